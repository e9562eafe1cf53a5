namespace Mossgrove.Data.Definitions;

public sealed class RandomTile : MapTile
{
    /// <summary>Carried in the data; drawing does not read it.</summary>
    public int ranTiles { get; set; }
}
