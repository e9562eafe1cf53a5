/*
 * Holds the three strings that describe a face, empty by default.
 */
namespace Mossgrove.Data.Definitions;

/// <summary>A face.</summary>
public class SkinAsset : GameAsset
{
    public string head { get; set; } = "";

    public string eye { get; set; } = "";

    public string mouth { get; set; } = "";
}
