using Mossgrove.Engine.Ports;

namespace Mossgrove.Data.Definitions;

/// <summary>A face.</summary>
public class SkinAsset : GameAsset
{
    public string head { get; set; } = "";

    public string eye { get; set; } = "";

    public string mouth { get; set; } = "";

    public Sprite? Head => Services?.Sprite(head);

    public Sprite? Eye => Services?.Sprite(eye);

    public Sprite? Mouth => Services?.Sprite(mouth);
}
