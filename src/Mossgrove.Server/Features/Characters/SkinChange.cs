namespace Mossgrove.Server.Features.Characters;

/// <summary>What a request to wear skins came to: the skins now worn, or why nothing changed, in plain words for the log.</summary>
public readonly record struct SkinChange(SkinChoice Worn, string? Refusal)
{
    public bool Accepted => Refusal is null;

    public static SkinChange Refused(string why) => new(SkinChoice.None, why);
}
