/*
 * Tests a hidden setting that is held twice: in the settings store and in a separate checksummed
 * copy in the same folder. Writing fills both places; reading reports the value as stored,
 * recovered from the copy, lost or absent, and repairs the side that is missing or damaged. Most
 * tests damage one or both files and open a new store for the next step, so results come from disk
 * and not from memory. The temporary folder is deleted after each test.
 */
using System.Runtime.Versioning;
using System.Text;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Settings;
using Xunit;

namespace Mossgrove.Engine.Tests.Settings;

/// <summary>
/// The second copy of a kept setting beside the key file, read and mended by <see cref="KeptSetting.Read"/>.
/// The kinds of damage a player's files meet are tabled against the real device id in the client's tests.
/// </summary>
public sealed class KeptSettingTests : IDisposable
{
    /// <summary>
    /// Fits IsId below, and stays a valid id when tests swap one of its characters for another
    /// digit or letter to get a different value.
    /// </summary>
    private const string Value = "0123456789abcdef0123456789abcdef";
    private static readonly SettingKey<string> s_did = new("did", "", hidden: true);
    private static readonly SettingKey<string> s_other = new("ref", "", hidden: true);
    private readonly SettingsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    private string CopyPath => Path.Combine(Path.GetDirectoryName(_folder.FilePath)!, "settings.did.copy");

    [Fact]
    public void Each_copy_mends_the_other_and_the_value_never_reaches_the_log()
    {
        Assert.True(Kept(_folder.Open()).Write(Value));
        Assert.True(File.Exists(CopyPath));
        Assert.DoesNotContain(Value, File.ReadAllText(CopyPath), StringComparison.Ordinal);

        // With the copy gone the store still holds the value, so the status is Stored, and the
        // read itself writes the copy again.
        File.Delete(CopyPath);
        Assert.Equal(new KeptRead(KeptStatus.Stored, Value), Kept(_folder.Open()).Read());
        Assert.True(File.Exists(CopyPath));

        // Now the settings file is the damaged side: the value comes from the copy, and the status
        // says so.
        _folder.Write([0x7b, 0x7b]);
        Assert.Equal(new KeptRead(KeptStatus.Recovered, Value), Kept(_folder.Open()).Read());

        // Taken after the recovery, so the comparison below shows that a repaired pair of files
        // opens and reads without a new warning.
        var warnings = _folder.Log.AtLeast(LogLevel.Warning).Count();
        var healed = _folder.Open();
        Assert.Equal(Value, healed.Get(s_did));
        Assert.Equal(new KeptRead(KeptStatus.Stored, Value), Kept(healed).Read());
        Assert.Equal(warnings, _folder.Log.AtLeast(LogLevel.Warning).Count());
        Assert.DoesNotContain(_folder.Log.Entries, e => e.Message.Contains(Value, StringComparison.Ordinal));
    }

    public static TheoryData<string> DamagedCopies => new()
    {
        "value edited", "checksum edited", "another setting's copy", "a line added", "not UTF-8", "empty", "a value the setting cannot hold",
    };

    [Theory]
    [MemberData(nameof(DamagedCopies))]
    public void A_copy_that_fails_its_check_is_never_used_but_kept_aside_unchanged(string damage)
    {
        Kept(_folder.Open()).Write(Value);
        var lines = File.ReadAllText(CopyPath).Split('\n');
        // The third line holds the value in base64 and the fourth its checksum; the empty last
        // item restores the closing newline. The edited value is still a valid id, so the checksum
        // has to expose it. The copies made by CopyOf carry a correct checksum, so they must fail
        // on the setting's name or on the value check.
        byte[] damaged = damage switch
        {
            "value edited" => Utf8(string.Join('\n', lines[0], lines[1], Convert.ToBase64String(Encoding.UTF8.GetBytes(Value.Replace('0', '1'))), lines[3], "")),
            "checksum edited" => Utf8(string.Join('\n', lines[0], lines[1], lines[2], new string('0', 64), "")),
            "another setting's copy" => CopyOf(s_other, Value),
            "a line added" => Utf8(string.Join('\n', lines) + "more\n"),
            "not UTF-8" => [0xff, 0xfe, 0x00, 0x41],
            "empty" => [],
            "a value the setting cannot hold" => CopyOf(s_did, "NOT AN ID"),
            _ => throw new ArgumentOutOfRangeException(nameof(damage)),
        };
        File.WriteAllBytes(CopyPath, damaged);
        // Damages the settings file too, so the copy is the last source and rejecting it must end
        // in Lost.
        _folder.Write(Utf8("garbage"));

        var read = Kept(_folder.Open()).Read();

        Assert.Equal(KeptStatus.Lost, read.Status);
        var aside = Assert.Single(_folder.FilesStartingWith("settings.did.copy.broken-"));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Contains(_folder.Log.AtLeast(LogLevel.Warning), e => e.Message.Contains("second copy", StringComparison.Ordinal) && e.Message.Contains(aside, StringComparison.Ordinal));
    }

    [Fact]
    public void A_loss_is_remembered_by_later_runs_until_a_value_is_written()
    {
        Kept(_folder.Open()).Write(Value);
        File.Delete(CopyPath);
        _folder.Write(Utf8("garbage"));
        Assert.Equal(KeptStatus.Lost, Kept(_folder.Open()).Read().Status);

        // The run that met the loss saves a sound settings file without the value: that alone reads as a first start.
        var next = _folder.Open();
        // Changes something so that the save really writes a file, one that is sound but lacks the
        // kept value.
        next.SetInt("zoom", 1);
        next.Save();
        Assert.False(_folder.Open().MayHaveLost(s_did));
        // The store alone no longer suspects a loss, yet the read still reports one, so the memory
        // of it does not depend on the damaged settings file.
        Assert.Equal(KeptStatus.Lost, Kept(_folder.Open()).Read().Status);

        // Swapping letters gives another valid id; writing it ends the lost state for later runs
        // as well.
        Assert.True(Kept(_folder.Open()).Write(Value.Replace('a', 'b')));
        Assert.Equal(new KeptRead(KeptStatus.Stored, Value.Replace('a', 'b')), Kept(_folder.Open()).Read());
    }

    [Fact]
    public void Nothing_ever_stored_and_nothing_damaged_is_absent_and_an_in_memory_store_keeps_no_copy()
    {
        Assert.Equal(KeptStatus.Absent, Kept(_folder.Open()).Read().Status);
        // Reading when nothing was ever stored must not create the settings folder.
        Assert.False(Directory.Exists(Path.GetDirectoryName(_folder.FilePath)));

        var memory = SettingsStore.InMemory();
        var kept = Kept(memory);
        Assert.Null(kept.CopyPath);
        // With no folder there is no copy to write, and the write still succeeds because the store
        // itself takes the value.
        Assert.True(kept.Write(Value));
        Assert.Equal(new KeptRead(KeptStatus.Stored, Value), kept.Read());
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_copy_is_readable_by_its_user_only()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Unix file modes only");
        Kept(_folder.Open()).Write(Value);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(CopyPath));

        // Widens the mode behind the setting's back; the following read, not a write, has to
        // narrow it again.
        File.SetUnixFileMode(CopyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.OtherRead);
        Kept(_folder.Open()).Read();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(CopyPath));
    }

    [Fact]
    public void Only_hidden_settings_with_file_safe_names_are_kept()
    {
        var store = _folder.Open();
        // The first key is not hidden. The second is, but its name would lead the copy's path out
        // of the settings folder. Both fail on construction, while a value that breaks the check
        // fails on writing.
        Assert.Throws<ArgumentException>(() => new KeptSetting(store, new SettingKey<string>("did", ""), IsId));
        Assert.Throws<ArgumentException>(() => new KeptSetting(store, new SettingKey<string>("../did", "", hidden: true), IsId));
        Assert.Throws<ArgumentException>(() => Kept(store).Write("NOT AN ID"));
    }

    private static KeptSetting Kept(SettingsStore store) => new(store, s_did, IsId);

    /// <summary>
    /// Exactly 32 characters, digits or lower-case a to f; upper-case letters are refused.
    /// </summary>
    private static bool IsId(string value) => value.Length == 32 && value.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');

    /// <summary>A sound copy of <paramref name="value"/> under <paramref name="key"/>'s name, as another folder would hold it.</summary>
    private static byte[] CopyOf(SettingKey<string> key, string value)
    {
        using var other = new SettingsFolder();
        var store = SettingsStore.Open(other.FilePath);
        // The check that accepts everything lets a test store a value that IsId would refuse. The
        // bytes are read before the folder is deleted at the end of the method.
        new KeptSetting(store, key, _ => true).Write(value);
        return File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(other.FilePath)!, $"settings.{key.Name}.copy"));
    }

    private static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);
}
