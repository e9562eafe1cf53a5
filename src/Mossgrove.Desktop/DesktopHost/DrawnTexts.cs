using System.Globalization;
using System.Text;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The development option "--dump-texts" (and every shot of the tour): beside a screenshot, the texts its frame
/// drew, one per line as "kind x y width height colour text" separated by tabs, in draw order. A run whose text
/// is a line of an actor's name tag in the tag's own colour is of kind "label" (the world's labels); the black
/// shadow copies and every other text are "text". A test reads it to find raw keys and labels that overlap.
/// </summary>
internal static class DrawnTexts
{
    public const string Extension = ".texts.tsv";

    /// <summary>The dump's file for the screenshot at <paramref name="png"/>.</summary>
    public static string PathFor(string png) => Path.ChangeExtension(png, null) + Extension;

    public static void Write(string path, DrawList frame, SceneManager scenes)
    {
        var labels = LabelLines(scenes);
        var inv = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        foreach (var command in frame.Items)
        {
            if (command.Kind != DrawKind.Text || string.IsNullOrWhiteSpace(command.Text))
                continue;
            var c = command.Color;
            var isShadow = c.R < 0.05f && c.G < 0.05f && c.B < 0.05f;
            var kind = !isShadow && labels.Contains(command.Text) ? "label" : "text";
            var d = command.Dest;
            text.Append(inv, $"{kind}\t{d.X:0.#}\t{d.Y:0.#}\t{d.Width:0.#}\t{d.Height:0.#}\t{Hex(c)}\t")
                .Append(command.Text.Replace('\t', ' ').Replace('\n', ' ').Replace('\r', ' '))
                .Append('\n');
        }

        File.WriteAllText(path, text.ToString());
    }

    private static HashSet<string> LabelLines(SceneManager scenes)
    {
        var lines = new HashSet<string>(StringComparer.Ordinal);
        foreach (var actor in scenes.FindAll<GObject>())
        {
            if (actor.nickname is not { Visible: true } label)
                continue;
            for (var i = 0; i < label.LineCount; i++)
                lines.Add(label.LineText(i));
        }

        return lines;
    }

    private static string Hex(Color c) => string.Create(CultureInfo.InvariantCulture,
        $"{(int)(c.R * 255):X2}{(int)(c.G * 255):X2}{(int)(c.B * 255):X2}{(int)(c.A * 255):X2}");
}
