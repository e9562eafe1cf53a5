/*
 * Creates a uniquely named temporary directory and deletes it with its contents on Dispose, where
 * an IOException is swallowed so that cleanup cannot fail a test.
 */
namespace Mossgrove.Engine.Tests.Content;

/// <summary>A fresh folder per test, removed afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = Directory.CreateTempSubdirectory("mossgrove-bundles-").FullName;
    }

    public string Path { get; }

    /// <summary>
    /// The class name is spelled out in full because the Path property hides it here.
    /// </summary>
    public string Combine(params string[] parts) => System.IO.Path.Combine([Path, .. parts]);

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
