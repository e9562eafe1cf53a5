namespace Mossgrove.Data.Definitions;

/// <summary>An emote: its <see cref="GameAsset.used"/> sprite rises above the head to its <see cref="GameAsset.usedSound"/>.</summary>
public class EmoteAsset : GameAsset
{
}
