using System.Numerics;
using Mossgrove.Engine;

namespace Mossgrove.Client.Shell;

/// <summary>The client's version, the damage-number offset and the palette shared by HUD, chat, messages and grades.</summary>
public static class UiColors
{
    /// <summary>Sent as "v" by the server-info and login requests and part of the login hash.</summary>
    public const int clientVersion = 27;

    /// <summary>Added to an actor's world position to place its damage and heal numbers.</summary>
    public static readonly Vector2 damageTextOffset = new(0, 1);

    /// <summary>Transparent white: unselected frames, empty borders and the colour of grade none.</summary>
    public static readonly Color clear = new(1, 1, 1, 0);

    public static readonly Color selectedFrame = new(1, 1, 1, 0.4f);

    public static readonly Color playerDamage = Color.FromBytes(0xA8, 0x3C, 0x3C);

    public static readonly Color heal = Color.FromBytes(0x46, 0xBA, 0x3C);

    public static readonly Color monsterName = Color.FromBytes(0xCD, 0x20, 0x54);

    public static readonly Color whisperMode = Color.FromBytes(0x9D, 0x00, 0xFF);

    public static readonly Color warning = Color.FromBytes(0xF2, 0xB1, 0x4F);

    // Same value as whisperMode, kept apart so that either can change alone.
    public static readonly Color gradeEpic = Color.FromBytes(0x9D, 0x00, 0xFF);

    public static readonly Color gradeUncommon = Color.FromBytes(0x64, 0xC7, 0x4F);

    public static readonly Color gradeRare = Color.FromBytes(0x00, 0x96, 0xEB);

    public static readonly Color gradeSet = Color.FromBytes(0xFF, 0xDE, 0x28);

    public static readonly Color gradeLegendary = Color.FromBytes(0xFF, 0x64, 0x00);
}
