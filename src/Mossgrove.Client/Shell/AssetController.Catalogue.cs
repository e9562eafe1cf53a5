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
    /// Installs the catalogue of the content folder the client ships, so the game has its data before any
    /// download. Without a catalogue folder there is nothing to install; a broken one is logged and the
    /// catalogue stays as it is.
    /// </summary>
    private void InstallBuiltInCatalogue()
    {
        if (builtIn is null)
            return;
        BundlePackage package;
        try
        {
            package = ContentBundles.LoadData(builtIn.ContentDirectory, Log);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.LogError(e, "The built-in catalogue could not be read");
            return;
        }

        if (package.Assets.Count == 0)
            return;
        if (InstallData(package, out var error))
            Log.LogInformation("The built-in catalogue is installed: {Count} definitions", assets.Count);
        else
            Log.LogError("The built-in catalogue could not be installed: {Reason}", error);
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
