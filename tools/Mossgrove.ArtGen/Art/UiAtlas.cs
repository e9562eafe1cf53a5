using Mossgrove.ArtGen.Atlas;

namespace Mossgrove.ArtGen.Art;

/// <summary>The "ui" atlas: frames, controls, bars, icons, the lag indicator, the clock and the wordmark.</summary>
internal static class UiAtlas
{
    public const string Name = "ui";

    public static BuiltAtlas Build()
    {
        var sprites = new List<SpriteArt>();
        sprites.AddRange(UiFrames.All());
        sprites.AddRange(UiControls.All());
        sprites.AddRange(UiBars.All());
        sprites.AddRange(UiIcons.All());
        sprites.AddRange(UiPing.All());
        sprites.AddRange(UiClock.All());
        sprites.Add(Wordmark.Sprite());
        return AtlasBuilder.Build(Name, sprites, maxWidth: 512, padding: 2);
    }
}
