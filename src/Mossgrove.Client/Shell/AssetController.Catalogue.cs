using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;
using System.Text;
using Microsoft.Extensions.Logging;
using Mossgrove.Content;
using Mossgrove.Data;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.Shell;

public sealed partial class AssetController
{
    private readonly HashSet<string> _missingTemplates = new(StringComparer.Ordinal);
    private readonly HashSet<string> _missingSprites = new(StringComparer.Ordinal);
    private byte[]? _catalogueDigest;

    /// <summary>
    /// The catalogue in use, whose lists the fields above hold: empty until a data bundle (the built-in one or a
    /// downloaded one) installs, then replaced whole by each data bundle that installs.
    /// </summary>
    public Catalogue Catalogue { get; private set; }

    /// <summary>
    /// Read the built-in catalogue on a worker as the controller wakes, so that the first frame does not wait
    /// for it; the read catalogue is put in use on the main thread by the first update after the read ends.
    /// Until then the catalogue in use is the empty one: whatever needs the catalogue waits for
    /// <see cref="IsCatalogueReady"/> or goes through <see cref="WhenCatalogueReady"/>. Set before the controller wakes.
    /// </summary>
    public bool installInBackground;

    private Task<BuiltInRead>? _builtInRead;
    private List<Action>? _whenReady;

    /// <summary>False while the built-in catalogue is being read on a worker; true before waking and after.</summary>
    public bool IsCatalogueReady => _builtInRead is null;

    /// <summary>Runs <paramref name="action"/> once the built-in catalogue is in use: now when it is, else on the main thread when it is put in use.</summary>
    public void WhenCatalogueReady(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsCatalogueReady)
            action();
        else
            (_whenReady ??= []).Add(action);
    }

    /// <summary>Waits for the worker's read of the built-in catalogue and puts it in use now, for a path that cannot wait a frame.</summary>
    public void WaitForCatalogue()
    {
        if (_builtInRead is { } read)
            FinishBuiltIn(read.GetAwaiter().GetResult());
    }

    protected override void Update(double dt)
    {
        if (_builtInRead is { IsCompleted: true } read)
            FinishBuiltIn(read.GetAwaiter().GetResult());
    }

    /// <summary>
    /// Installs the catalogue of the content folder the client ships, so the game has its data before any
    /// download. Without a catalogue folder there is nothing to install; a broken one is logged and the
    /// catalogue stays as it is.
    /// </summary>
    private void InstallBuiltInCatalogue()
    {
        if (builtIn is null)
            return;
        var directory = builtIn.ContentDirectory;
        if (!installInBackground)
        {
            FinishBuiltIn(ReadBuiltIn(directory));
            return;
        }

        // The worker logs through the same logger; made here so that it is made once.
        _ = Log;
        _builtInRead = Task.Run(() => ReadBuiltIn(directory));
    }

    /// <summary>Everything of the built-in install that touches no state of the controller, so that it may run on a worker.</summary>
    private BuiltInRead ReadBuiltIn(string contentDirectory)
    {
        var watch = Stopwatch.StartNew();
        BundlePackage package;
        try
        {
            package = ContentBundles.LoadData(contentDirectory, Log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new BuiltInRead { Unreadable = e };
        }

        if (package.Assets.Count == 0)
            return new BuiltInRead();
        if (!CollectDocuments(package, out var documents, out var error))
            return new BuiltInRead { Error = error };
        if (documents.Count == 0)
            return new BuiltInRead { Documents = documents };
        var digest = Digest(documents);
        return new BuiltInRead { Documents = documents, Digest = digest, Read = ReadDocuments(documents), Elapsed = watch.Elapsed };
    }

    /// <summary>Puts the read built-in catalogue in use and logs the outcome, then runs what waited for it; on the main thread.</summary>
    private void FinishBuiltIn(BuiltInRead read)
    {
        _builtInRead = null;
        if (read.Unreadable is { } unreadable)
        {
            Log.LogError(unreadable, "The built-in catalogue could not be read");
        }
        else if (read.Error is { } error)
        {
            Log.LogError("The built-in catalogue could not be installed: {Reason}", error);
        }
        else if (read.Documents is { } documents)
        {
            var watch = Stopwatch.StartNew();
            if (documents.Count == 0)
                Log.LogInformation("The data bundle holds no catalogue lists; the catalogue in use is kept");
            else if (!IsInUse(read.Digest) && !ApplyData(documents, read.Digest, read.Read, out error))
                Log.LogError("The built-in catalogue could not be installed: {Reason}", error);
            else
                Log.LogInformation("The built-in catalogue is installed: {Count} definitions in {Milliseconds:F0} ms",
                    assets.Count, (read.Elapsed + watch.Elapsed).TotalMilliseconds);
        }

        if (_whenReady is not { } waiting)
            return;
        _whenReady = null;
        foreach (var action in waiting)
            action();
    }

    /// <summary>What reading the built-in catalogue came to: unreadable, malformed, or documents and what the installer made of them.</summary>
    private sealed class BuiltInRead
    {
        public Exception? Unreadable { get; init; }
        public string? Error { get; init; }
        public Dictionary<string, byte[]>? Documents { get; init; }
        public byte[] Digest { get; init; } = [];
        public DataRead Read { get; init; }
        public TimeSpan Elapsed { get; init; }
    }

    /// <summary>Puts every list of <paramref name="catalogue"/> in its field at once.</summary>
    [MemberNotNull(nameof(Catalogue), nameof(assets), nameof(emojis), nameof(maps), nameof(classes), nameof(effects), nameof(prefabs),
        nameof(shops), nameof(tileList), nameof(combos), nameof(dialogs), nameof(tutorial), nameof(recipePageList))]
    private void ApplyCatalogue(Catalogue catalogue)
    {
        Catalogue = catalogue;
        assets = catalogue.assets;
        emojis = catalogue.emojis;
        maps = catalogue.maps;
        classes = catalogue.classes;
        effects = catalogue.effects;
        prefabs = catalogue.prefabs;
        shops = [.. catalogue.shops];
        tileList = catalogue.tileList;
        combos = catalogue.combos;
        dialogs = catalogue.dialogs;
        tutorial = catalogue.tutorial;
        recipePageList = catalogue.recipePageList;
        _missingTemplates.Clear();
        _missingSprites.Clear();
    }

    /// <summary>What the definitions of a catalogue ask of the client: translations, pictures and the device's flags.</summary>
    private ClientCatalogueServices CreateCatalogueServices() => new()
    {
        Translator = LanguageController.Translate,
        SpriteLookup = FindSprite,
        Settings = new SettingsStoreCatalogueSettings(() => (Runtime ?? Engine.Scenes.Runtime.Current).Settings),
    };

    /// <summary>
    /// A definition's picture: any sprite the engine knows (shipped atlases and installed image bundles), else
    /// <see cref="LoadImage"/>. A name found nowhere is asked for once, so a missing picture drawn every frame
    /// is logged once.
    /// </summary>
    private Sprite? FindSprite(string name)
    {
        var runtime = Runtime ?? (Engine.Scenes.Runtime.HasCurrent ? Engine.Scenes.Runtime.Current : null);
        if (runtime is not null && runtime.Sprites.TryGet(name, out var sprite))
            return sprite;
        if (_missingSprites.Contains(name))
            return null;
        var image = LoadImage(name);
        if (image is null)
            _missingSprites.Add(name);
        return image;
    }

    /// <summary>A digest of the documents by name, so a bundle with the very documents in use needs no second reading.</summary>
    private static byte[] Digest(IReadOnlyDictionary<string, byte[]> documents)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        Span<byte> length = stackalloc byte[8];
        foreach (var name in documents.Keys.Order(StringComparer.Ordinal))
        {
            var data = documents[name];
            hash.AppendData(Encoding.UTF8.GetBytes(name));
            BitConverter.TryWriteBytes(length, (long)data.Length);
            hash.AppendData(length);
            hash.AppendData(data);
        }

        return hash.GetHashAndReset();
    }
}
