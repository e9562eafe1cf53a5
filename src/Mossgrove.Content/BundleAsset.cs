namespace Mossgrove.Content;

/// <summary>
/// One named asset of a bundle and the files it is made of: a catalogue list is one JSON file, an atlas
/// its index and its image, the translation source one table per language.
/// </summary>
public sealed record BundleAsset(string Name, IReadOnlyList<BundleFile> Files)
{
    public BundleFile? FindFile(string path)
    {
        foreach (var file in Files)
        {
            if (file.Path == path)
                return file;
        }

        return null;
    }
}
