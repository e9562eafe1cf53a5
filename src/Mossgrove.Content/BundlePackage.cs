namespace Mossgrove.Content;

/// <summary>The contents of one bundle: what kind it is and its assets, in the bundle's order.</summary>
public sealed record BundlePackage(int BundleType, IReadOnlyList<BundleAsset> Assets)
{
    public BundleAsset? Find(string assetName)
    {
        foreach (var asset in Assets)
        {
            if (asset.Name == assetName)
                return asset;
        }

        return null;
    }
}
