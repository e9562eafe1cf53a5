using Mossgrove.Data.Definitions;
using Mossgrove.Data;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Map;

/// <summary>Tints the game scene's background layers with the colours of the map in view.</summary>
public sealed class BackgroundController : Node
{
    public BackgroundLayer[] main = [];
    public BackgroundLayer[] BG4 = [];
    public BackgroundLayer[] BG3 = [];
    public BackgroundLayer[] BG2 = [];
    public BackgroundLayer[] BG1 = [];

    public static BackgroundController? Instance => SingleInstance<BackgroundController>.Find();

    /// <summary>Sky and far-to-near layers take the map's BG, BG4, BG3, BG2 and BG1; a colour the map leaves unset is clear, hiding that layer.</summary>
    public void UpdateBG(MapAssetData map)
    {
        Tint(main, map.BG);
        Tint(BG4, map.BG4);
        Tint(BG3, map.BG3);
        Tint(BG2, map.BG2);
        Tint(BG1, map.BG1);
    }

    protected override void Awake() => SingleInstance<BackgroundController>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<BackgroundController>.Clear(this);

    private static void Tint(BackgroundLayer[] layers, Rgba color)
    {
        var tint = new Engine.Color(color.R, color.G, color.B, color.A);
        foreach (var layer in layers)
            layer.Color = tint;
    }
}
