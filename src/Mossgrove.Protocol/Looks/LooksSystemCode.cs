namespace Mossgrove.Protocol.Looks;

/// <summary>The system-message codes ("sm") of the class-change and skin NPCs.</summary>
public static class LooksSystemCode
{
    /// <summary>The skin NPC's panel: "a" the skins the character owns, "i" the NPC.</summary>
    public const int SkinPanel = 942;

    /// <summary>A class unlock the balance cannot pay: "a" class, unlock kind, price, balance.</summary>
    public const int ClassRequired = 967;

    /// <summary>The character took a class: "i" the class.</summary>
    public const int ClassUpdated = 968;

    /// <summary>The class-change NPC's panel: "i" the NPC, "o" the class bits the account has unlocked.</summary>
    public const int ClassPanel = 969;
}
