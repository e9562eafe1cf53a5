namespace Mossgrove.Content;

/// <summary>One asset of an unpacked bundle: its name and the paths of its files inside the bundle ("art/ui.png").</summary>
public sealed record UnpackedAsset(string Name, IReadOnlyList<string> Files)
{
    public bool HasFile(string path)
    {
        foreach (var file in Files)
        {
            if (file == path)
                return true;
        }

        return false;
    }
}
