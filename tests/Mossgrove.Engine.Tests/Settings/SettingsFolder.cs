using Mossgrove.Engine.Settings;

namespace Mossgrove.Engine.Tests.Settings;

/// <summary>A temporary config folder with a settings path in it, removed afterwards; opens stores with a kept log and a fixed clock.</summary>
public sealed class SettingsFolder : IDisposable
{
    public SettingsFolder()
    {
        Root = Path.Combine(Path.GetTempPath(), "mossgrove-settings-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        FilePath = Path.Combine(Root, "mossgrove", "settings.json");
    }

    public string Root { get; }

    public string FilePath { get; }

    public string KeyPath => Path.Combine(Path.GetDirectoryName(FilePath)!, "settings.key");

    public TestLog Log { get; } = new();

    public FixedTime Time { get; } = new(new DateTimeOffset(2025, 3, 14, 9, 26, 53, TimeSpan.Zero));

    public SettingsStore Open() => SettingsStore.Open(FilePath, Log.For<SettingsStore>(), Time);

    /// <summary>The files beside the settings file whose names begin with <paramref name="prefix"/>.</summary>
    public string[] FilesStartingWith(string prefix) =>
        Directory.Exists(Path.GetDirectoryName(FilePath))
            ? Directory.GetFiles(Path.GetDirectoryName(FilePath)!, Path.GetFileName(prefix) + "*")
            : [];

    public void Write(byte[] bytes)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        File.WriteAllBytes(FilePath, bytes);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public sealed class FixedTime(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }
}
