/*
 * Gives a test its own temporary settings folder, fills it through the real SettingsStore and then
 * damages the files on disk by a named case. Install has to run before Damage, because most cases
 * read or alter files that the install wrote. Damage works on the files directly, so a test calls
 * Open again to see what a new start makes of them. Dispose removes the temporary root with
 * everything in it.
 */
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Title;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>A settings folder of its own, with the kinds of damage its files meet.</summary>
internal sealed class DeviceIdFolder : IDisposable
{
    /// <summary>
    /// The directory gets a unique name, so tests that run side by side do not meet each other's
    /// files.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("mossgrove-device-").FullName;

    public string FilePath => Path.Combine(_root, "mossgrove", "settings.json");

    public string KeyPath => Path.Combine(_root, "mossgrove", "settings.key");

    public string CopyPath => Path.Combine(_root, "mossgrove", "settings.did.copy");

    public SettingsStore Open(ILoggerFactory logs) => SettingsStore.Open(FilePath, logs.CreateLogger<SettingsStore>());

    /// <summary>An install as the game leaves it: a plain value, a hidden one and the device id, saved.</summary>
    public string Install(ILoggerFactory logs)
    {
        var settings = Open(logs);
        settings.SetInt("zoom", 2);
        settings.Set(TitleSettingKeys.Referrer, "alice");
        // Asked for before Save, so the saved settings file holds the id along with the two other
        // values.
        var id = DeviceId.Get(settings);
        // A save that failed would leave the damage cases nothing real to damage, so it stops the
        // test here.
        Assert.True(settings.Save());
        return id;
    }

    /// <summary>Files kept aside because they were damaged.</summary>
    public string[] SetAside() => Directory.GetFiles(Path.GetDirectoryName(FilePath)!, "*.broken-*");

    /// <summary>
    /// Names are matched exactly, and an unknown one throws, so a misspelt row fails instead of
    /// damaging nothing. DeviceIdDamageTests splits its combined cases at " and ", so no name here
    /// may contain that text.
    /// </summary>
    public void Damage(string damage)
    {
        switch (damage)
        {
            case "settings file truncated":
                var whole = File.ReadAllBytes(FilePath);
                // Integer division keeps the first half: 101 bytes become 50, which cuts the JSON
                // off before its end.
                File.WriteAllBytes(FilePath, whole[..(whole.Length / 2)]);
                break;
            case "settings file empty":
                File.WriteAllBytes(FilePath, []);
                break;
            case "settings file garbage":
                var garbage = new byte[400];
                // The fixed seed gives the same 400 bytes on each run, so a failure can be
                // repeated.
                new Random(11).NextBytes(garbage);
                File.WriteAllBytes(FilePath, garbage);
                break;
            case "settings file not a JSON object":
                // This is valid JSON with an array at its root, so parsing succeeds and only the
                // shape is wrong.
                File.WriteAllText(FilePath, """["version", 1]""");
                break;
            case "another hidden value altered":
                AlterHidden(TitleSettingKeys.Referrer.Name);
                break;
            case "the device id value altered":
                AlterHidden(DeviceId.Key.Name);
                break;
            case "key file missing":
                File.Delete(KeyPath);
                break;
            case "key file truncated":
                // Keeps the first 16 bytes; a key file shorter than that would throw here.
                File.WriteAllBytes(KeyPath, File.ReadAllBytes(KeyPath)[..16]);
                break;
            case "key file garbage":
                File.WriteAllBytes(KeyPath, Enumerable.Range(0, 32).Select(i => (byte)(i * 7)).ToArray());
                break;
            case "second copy missing":
                File.Delete(CopyPath);
                break;
            case "second copy damaged":
                var copy = File.ReadAllBytes(CopyPath);
                // Flips one bit in the middle and keeps the length, so the size alone does not
                // show the damage. Doing it twice would restore the file.
                copy[copy.Length / 2] ^= 0x04;
                File.WriteAllBytes(CopyPath, copy);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }
    }

    /// <summary>
    /// Recursive, because deleting a directory that still holds files throws otherwise.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Flips the lowest bit of the value's last byte and encodes it again, so the JSON and the
    /// Base64 stay well formed and only this one value is wrong. A name missing from the file's
    /// "hidden" object throws.
    /// </summary>
    private void AlterHidden(string name)
    {
        var doc = JsonNode.Parse(File.ReadAllText(FilePath))!;
        var raw = Convert.FromBase64String(doc["hidden"]![name]!.GetValue<string>());
        raw[^1] ^= 0x01;
        doc["hidden"]![name] = Convert.ToBase64String(raw);
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(doc.ToJsonString()));
    }
}
