using Mossgrove.Client.Shell;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Client.Ui;

/// <summary>
/// Rich texts made of the game's own markup (a translation or a fixed format, which may carry colours, sprites
/// and links) and values from outside the game (player names, chat, mail senders, server strings). The outside
/// values are escaped before they are put in, so they show exactly as typed and can never open a tag or a link.
/// </summary>
public static class TrustedText
{
    /// <summary>The translation of <paramref name="key"/> formatted with the escaped <paramref name="outside"/> values.</summary>
    public static string Append(string key, params ReadOnlySpan<string?> outside) => Helpers.AppendUnescaped(key, Escaped(outside));

    /// <summary><paramref name="format"/> formatted with the escaped <paramref name="outside"/> values, untranslated.</summary>
    public static string AppendRaw(string format, params ReadOnlySpan<string?> outside) => Helpers.AppendRawUnescaped(format, Escaped(outside));

    private static object?[] Escaped(ReadOnlySpan<string?> outside)
    {
        var args = new object?[outside.Length];
        for (var i = 0; i < outside.Length; i++)
            args[i] = RichText.Escape(outside[i]);
        return args;
    }
}
