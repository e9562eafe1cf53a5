using System.Collections;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Ui;
using Mossgrove.Content;
using Mossgrove.Engine.Content;

namespace Mossgrove.Client.Shell;

public sealed partial class VersionController
{
    private const string DownloadErrorText = "Error updating.. Err:";
    private const string NoBundleText = "Failed to update.. Please try restarting the game";

    private string? _failure;

    private delegate bool Installer(out string error);

    private void UpdateBundles(Entry[] entries)
    {
        var runtime = Runtime ?? Engine.Scenes.Runtime.Current;
        _failure = null;
        _update = runtime.Routines.Start(UpdateBundlesRoutine(entries), nameof(UpdateBundlesRoutine), this);
    }

    private IEnumerator UpdateBundlesRoutine(Entry[] entries)
    {
        updater?.Show();
        ShowMenu(false);
        _progress = 0;
        ShowProgress(0);
        _prompt.Reset();
        var fromBase = useBase;
        var assets = AssetController.Instance;
        // A bundle installed before the built-in catalogue is in use would be replaced by it.
        while (!assets.IsCatalogueReady)
            yield return null;
        var loader = new BundleLoader(Cache, Downloader, Log);

        if (!fromBase)
        {
            long total = 0;
            foreach (var entry in entries)
            {
                if (!IsPresent(entry, assets.builtIn))
                    total += entry.Item.size;
            }

            if (total > 0)
            {
                AskToDownload(total);
                while (_prompt.Waiting)
                {
                    if (_prompt.Cancelled)
                        yield break;
                    if (!IsPromptShowing())
                    {
                        // The question went away unanswered (another dialog took its place): treat it as a no.
                        CancelUpdate();
                        yield break;
                    }

                    yield return null;
                }
            }
        }

        for (var i = 0; i < entries.Length; i++)
        {
            yield return DownloadBundle(entries[i], loader, fromBase, (float)(i + 1) / entries.Length);
            if (_failure is not null)
            {
                EndWithFailure();
                yield break;
            }
        }

        updater?.Close();
        // Releasing the loaded bundles keeps what they installed; only the packages themselves go.
        _loaded.Clear();
        onComplete?.Invoke();
        yield return null;
    }

    private bool IsPresent(Entry entry, BuiltInBundles? builtIn) =>
        builtIn?.Matches(entry.Item.name, entry.Hash) == true || Cache.IsCached(entry.Address, entry.Item.name, entry.Hash);

    private void AskToDownload(long total)
    {
        _prompt.Waiting = true;
        _prompt.Text = Helpers.AppendUnescaped("system.download", Helpers.FileSize(total / 1_000_000f));
        ConfirmModal.Instance.ShowConfirm(
            _prompt.Text,
            () => _prompt.Waiting = false,
            LanguageController.Translate("button.update"),
            () =>
            {
                CancelUpdate();
                _prompt.Cancelled = true;
            },
            LanguageController.Translate("button.cancel"),
            null,
            richText: true,
            showInput: false,
            inputCharLimit: 20);
    }

    private bool IsPromptShowing()
    {
        var modal = ConfirmModal.Instance;
        return modal.Active && modal.Text == _prompt.Text;
    }

    /// <summary>Fetches and installs one bundle; a failure is left in <see cref="_failure"/> for the update to end on.</summary>
    private IEnumerator DownloadBundle(Entry entry, BundleLoader loader, bool fromBase, float endFraction) =>
        DownloadBundleRoutine(entry, loader, fromBase, endFraction);

    private IEnumerator DownloadBundleRoutine(Entry entry, BundleLoader loader, bool fromBase, float endFraction)
    {
        var name = entry.Item.name;
        var assets = AssetController.Instance;
        if (assets.bundles.ContainsKey(name))
            yield break; // the image bundle of an earlier update is still loaded

        BundlePackage? package = null;
        UnpackedBundle? unpacked = null;
        var cached = false;
        var builtIn = assets.builtIn;
        if (fromBase || builtIn?.Matches(name, entry.Hash) == true)
        {
            package = builtIn?.Package(name);
            if (package is null)
            {
                NoBundle(entry, "the client has no built-in bundle of that name");
                yield break;
            }
        }
        else
        {
            var request = loader.Request(entry.Address, name, entry.Hash, entry.Item.size);
            var start = _progress;
            try
            {
                while (!request.IsDone)
                {
                    var p = request.Progress;
                    if (p > 0)
                        ShowProgress(start + p * 100f * (endFraction - start / 100f));
                    yield return null;
                }
            }
            finally
            {
                // Stops a download whose routine was ended early, by a scene change for one.
                request.Cancel();
            }

            var result = request.Result;
            if (!result.IsOk)
            {
                DownloadFailed(entry, result);
                yield break;
            }

            cached = true;
            if (!TryOpen(entry, result.Path!, out package, out unpacked, out var readError))
            {
                Cache.Evict(entry.Address, name, entry.Hash);
                NoBundle(entry, readError);
                yield break;
            }
        }

        _progress = endFraction * 100;
        ShowProgress(_progress);
        var bundleType = unpacked?.BundleType ?? package!.BundleType;
        if (bundleType != entry.Item.bundleType)
        {
            if (cached)
                Cache.Evict(entry.Address, name, entry.Hash);
            NoBundle(entry, $"the bundle holds type {bundleType}, not the {entry.Item.bundleType} of its manifest entry");
            yield break;
        }

        var installed = unpacked is not null
            ? TryInstall(entry, (out string e) => bundleType == BundleTypes.Generic ? assets.InstallGeneric(name, unpacked, out e) : assets.InstallImages(name, unpacked, out e), out var installError)
            : TryInstall(entry, (out string e) => assets.Install(name, entry.Item.bundleType, package!, "", out e), out installError);
        if (!installed)
        {
            // Nothing of a bundle that does not install is kept: not its unpacked files, not the bundle.
            if (cached)
                Cache.Evict(entry.Address, name, entry.Hash);
            InstallFailed(entry, installError);
            yield break;
        }

        if (entry.Item.bundleType is BundleTypes.Generic or BundleTypes.Translations or BundleTypes.Data)
            _loaded.Add(package!);
        if (!fromBase)
        {
            // Only now that the new version is in use may the old ones go: a failed install keeps them.
            Cache.DeleteOtherVersions(name, entry.Address, entry.Hash);
        }
    }

    /// <summary>
    /// Opens a downloaded bundle the way its kind is used: an image bundle's files are streamed into the cache for
    /// the host to load, any other is read into memory to be parsed, each held to its limits.
    /// </summary>
    private bool TryOpen(Entry entry, string path, out BundlePackage? package, out UnpackedBundle? unpacked, out string error)
    {
        package = null;
        unpacked = null;
        // Images and generic bundles (atlases) are streamed to disk, never read whole into memory.
        if (entry.Item.bundleType is BundleTypes.Images or BundleTypes.Generic)
            return Cache.TryUnpack(entry.Address, entry.Item.name, entry.Hash, out unpacked, out error);
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
            return BundleArchive.TryRead(stream, out package, out error, BundleLimits.Documents);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "the cached bundle could not be read (" + e.Message + ")";
            return false;
        }
    }

    private bool TryInstall(Entry entry, Installer install, out string error)
    {
        try
        {
            return install(out error);
        }
        catch (Exception e)
        {
            // The bundle's contents came from outside: whatever they make an installer throw fails this update
            // the way a refused bundle does, with the connect button back, never a stuck updater.
            Log.LogError(e, "Installing the bundle {Name} threw", entry.Item.name);
            error = e.Message;
            return false;
        }
    }

    private void DownloadFailed(Entry entry, BundleFetchResult result)
    {
        MyAnalytics.LogFail("download bundle error", UpdateEvent);
        Log.LogError(
            "Failed to load AssetBundle from StreamingAssets. bundleName={Address}, isHttpError={IsHttpError}, isNetworkError={IsNetworkError}, responseCode={ResponseCode}, error={Error}",
            entry.Address,
            result.IsHttpError,
            result.IsNetworkError,
            result.ResponseCode,
            result.Error);
        Fail(DownloadErrorText + result.Error);
    }

    private void NoBundle(Entry entry, string reason)
    {
        MyAnalytics.LogFail("bundleUrl", UpdateEvent);
        Log.LogError("The download of {Address} gave no usable bundle: {Reason}", entry.Address, reason);
        Fail(NoBundleText);
    }

    private void InstallFailed(Entry entry, string reason)
    {
        var prefix = entry.Item.bundleType switch
        {
            BundleTypes.Images => "LoadImage failed ",
            BundleTypes.Data => "LoadItemAssetList failed ",
            _ => "LoadBundle failed ",
        };
        MyAnalytics.LogFail(prefix + entry.Item.name, UpdateEvent);
        Log.LogError("The bundle {Name} could not be installed: {Reason}", entry.Item.name, reason);
        Fail(DownloadErrorText + reason);
    }

    private void Fail(string shown)
    {
        _failure = shown;
        MessageController.Instance.ShowErrorMessage(shown, translate: false);
    }

    /// <summary>An update that failed hands the title scene back: menu, connect button, no half-shown panel.</summary>
    private void EndWithFailure()
    {
        _loaded.Clear();
        updater?.Close();
        ShowMenu(true);
        ShowConnectButton();
    }
}
