using Microsoft.Extensions.Logging;
using Mossgrove.Content;

namespace Mossgrove.Server.Bundles;

/// <summary>
/// Makes the served bundles from a content folder: the data bundle (type 99), the image bundle "0sprites"
/// (type 2) and the translations "LanguageSource" (type 3), each a deterministic zip of data files with its
/// hash, so the same content gives the same manifest on every start.
/// </summary>
public static class BundleBuilder
{
    public static IReadOnlyList<BuiltBundle> Build(string contentDir, ILogger log)
    {
        var built = new List<BuiltBundle>();
        foreach (var bundle in ContentBundles.Load(contentDir, log))
        {
            byte[] bytes;
            try
            {
                bytes = BundleArchive.ToBytes(bundle.Package);
            }
            catch (ArgumentException e)
            {
                log.LogError(e, "The bundle {Name} could not be built", bundle.Name);
                continue;
            }

            var hash = BundleHash.Compute(bytes);
            built.Add(new BuiltBundle(bundle.Name, bundle.Package.BundleType, bytes, hash));
            log.LogInformation("Built bundle {Name}: {Assets} assets, {Size} bytes, hash {Hash}",
                bundle.Name, bundle.Package.Assets.Count, bytes.Length, hash.ToString());
        }

        return built;
    }
}
