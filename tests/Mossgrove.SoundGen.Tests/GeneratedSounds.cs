/*
 * Writes the complete sound set into two fresh temporary folders on construction and deletes both
 * on disposal. Tests can compare First with Second to see whether generation repeats itself, and
 * Read fetches a file's bytes from First by relative path. The name lists stand beside it for
 * tests that go through the sounds one by one.
 */
namespace Mossgrove.SoundGen.Tests;

/// <summary>The whole sound set, generated twice into temporary folders.</summary>
public sealed class GeneratedSounds : IDisposable
{
    public static readonly string[] SfxNames =
    [
        "Click", "Jump", "SwingNormal", "MonsterDamaged", "Dialog", "Teleport", "Equip", "Potion", "Purchased",
        "Revive", "JoinGame", "PortalUp", "Death", "ChopWood", "MineStone", "Loot", "Click2", "Combine",
        "CombineSuccess", "Camera", "Grass", "PageFlip", "Spinning", "Rewarded", "Furnace", "Trash", "QuestComplete",
        "Pistol", "Staff", "Bow", "Laser", "Saber", "GunBurst", "Explode", "SummonPet", "Robot", "Fluffy", "Fart",
        "Frost", "Fireplode", "Lightning", "Nuke",
    ];

    public static readonly string[] MusicNames = ["Menu", "Main", "Night", "Halloween", "Xmas"];

    public GeneratedSounds()
    {
        First = NewTempDir();
        Second = NewTempDir();
        SoundSet.WriteAll(First);
        SoundSet.WriteAll(Second);
    }

    public string First { get; }

    public string Second { get; }

    public byte[] Read(string relative) => File.ReadAllBytes(Path.Combine(First, relative));

    public void Dispose()
    {
        Directory.Delete(First, recursive: true);
        Directory.Delete(Second, recursive: true);
    }

    /// <summary>
    /// The GUID keeps test runs on the same machine out of each other's folders.
    /// </summary>
    private static string NewTempDir() =>
        Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "soundgen-" + Guid.NewGuid().ToString("N"))).FullName;
}
