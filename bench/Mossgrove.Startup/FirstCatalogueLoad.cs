using System.Diagnostics;
using Mossgrove.Client.Shell;
using Mossgrove.Content;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Startup;

/// <summary>
/// The child of the first-load measurement: a fresh process that installs the shipped catalogue the way the
/// client does (the content folder's documents read into a data bundle, installed through the asset
/// controller) and nothing else first, so every first-use cost of the loader is in the figure.
/// </summary>
internal static class FirstCatalogueLoad
{
    public static int Run(string contentDir)
    {
        var runtime = Runtime.Start(new ManualClock());
        try
        {
            var watch = Stopwatch.StartNew();
            var package = ContentBundles.LoadData(contentDir);
            var assets = new AssetController();
            if (!assets.Install(ContentBundles.DataName, BundleTypes.Data, package, "", out var error))
            {
                Console.Error.WriteLine($"the catalogue did not install: {error}");
                return 1;
            }

            watch.Stop();
            if (assets.assets.Count == 0)
            {
                Console.Error.WriteLine($"the content folder {contentDir} has no catalogue");
                return 1;
            }

            Console.WriteLine(FormattableString.Invariant($"first-load ms={watch.Elapsed.TotalMilliseconds:F1} definitions={assets.assets.Count}"));
            return 0;
        }
        finally
        {
            runtime.Shutdown();
        }
    }
}
