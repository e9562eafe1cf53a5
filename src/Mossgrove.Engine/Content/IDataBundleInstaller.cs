namespace Mossgrove.Engine.Content;

/// <summary>
/// Turns the documents of a data bundle into catalogue lists. The assets are the bundle's JSON documents
/// by asset name ("GameAssetList", "ShopAssetList_IAP"); an asset the bundle lacks is simply absent.
/// </summary>
public interface IDataBundleInstaller
{
    DataInstallResult Install(IReadOnlyDictionary<string, byte[]> assets);
}
