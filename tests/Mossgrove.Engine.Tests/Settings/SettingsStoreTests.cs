/*
 * Covers the settings store from typed values in memory to the files on disk. Plain values are
 * readable JSON, while hidden ones are sealed under a key kept in a file beside it. Tests usually
 * fill and save one store, alter the files, then open another on the same path and check values,
 * warnings and leftovers. Damage must cost as little as possible: an unusable file is set aside
 * whole, an unusable hidden value costs that value alone, and a failed save keeps the old file.
 * The folder's log is shared by the stores a test opens, so warning counts add up across them.
 */
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json.Nodes;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Settings;
using Xunit;

namespace Mossgrove.Engine.Tests.Settings;

public sealed class SettingsStoreTests : IDisposable
{
    /// <summary>
    /// The suffix is the date and time of the folder's fixed clock, which makes the name of a
    /// set-aside file predictable.
    /// </summary>
    private const string BrokenName = "settings.json.broken-20250314-092653";
    private static readonly SettingKey<int> s_zoom = new("zoom", 0, min: 0, max: 2);
    /// <summary>
    /// Hidden and true by default, so tests store false: getting true back then means that the
    /// stored value was not used.
    /// </summary>
    private static readonly SettingKey<bool> s_sound = new("sound", true, hidden: true);
    private readonly SettingsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Plain_and_hidden_values_of_every_kind_come_back_in_a_new_store()
    {
        var store = _folder.Open();
        store.SetInt("current_lang", -1);
        store.SetInt("min", int.MinValue);
        store.SetFloat("volume", 0.1f);
        store.SetString("smmo", "Привет 你好 \"quoted\"");
        // An empty string counts as a stored value; below it must come back in place of the
        // default offered.
        store.SetString("empty", "");
        store.SetBool("terms", true);
        store.SetHiddenInt("ref", int.MaxValue);
        store.SetHiddenFloat("ratio", -2.5e-7f);
        store.SetHiddenString("user", "player-Ωmega");
        store.SetHiddenBool("music", false);
        Assert.True(store.Save());
        Assert.False(store.IsDirty);

        var again = _folder.Open();

        // Where a default is passed it differs from the stored value, so a value lost on the way
        // cannot look like a success.
        Assert.Equal(-1, again.GetInt("current_lang", 5));
        Assert.Equal(int.MinValue, again.GetInt("min"));
        Assert.Equal(0.1f, again.GetFloat("volume"));
        Assert.Equal("Привет 你好 \"quoted\"", again.GetString("smmo"));
        Assert.Equal("", again.GetString("empty", "default"));
        Assert.True(again.GetBool("terms"));
        Assert.Equal(int.MaxValue, again.GetHiddenInt("ref"));
        Assert.Equal(-2.5e-7f, again.GetHiddenFloat("ratio"));
        Assert.Equal("player-Ωmega", again.GetHiddenString("user"));
        Assert.False(again.GetHiddenBool("music", true));
        Assert.Empty(_folder.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void Plain_and_hidden_names_are_separate_and_delete_removes_one_kind()
    {
        var store = _folder.Open();
        // One name is used in both sections, so deleting the plain entry must leave the hidden one
        // and its value alone.
        store.SetBool("sound", true);
        store.SetHiddenBool("sound", false);
        store.DeleteKey("sound");
        store.Save();

        var again = _folder.Open();

        Assert.False(again.HasKey("sound"));
        Assert.True(again.HasHiddenKey("sound"));
        Assert.False(again.GetHiddenBool("sound", true));
    }

    [Fact]
    public void Hidden_values_cannot_be_read_in_the_file_and_each_is_sealed_with_its_own_nonce()
    {
        var store = _folder.Open();
        store.SetInt("zoom", 2);
        store.SetHiddenString("user", "s3cret-token");
        store.SetHiddenInt("ref", 424242);
        // Repeats the text stored under "user". With a nonce of its own each sealed text differs,
        // so the file does not show that two values are equal.
        store.SetHiddenString("copy", "s3cret-token");
        store.Save();

        var text = File.ReadAllText(_folder.FilePath);
        var hidden = JsonNode.Parse(text)!["hidden"]!;

        Assert.DoesNotContain("s3cret-token", text);
        // Looks for the base64 form as well, since a value that was merely encoded would pass the
        // check above.
        Assert.DoesNotContain(Convert.ToBase64String(Encoding.UTF8.GetBytes("s3cret-token")), text);
        Assert.DoesNotContain("424242", text);
        Assert.Contains("\"zoom\"", text);
        Assert.NotEqual(hidden["user"]!.GetValue<string>(), hidden["copy"]!.GetValue<string>());
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void The_key_file_and_the_settings_file_are_readable_by_the_user_only()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Unix file modes only");
        var store = _folder.Open();
        store.SetHiddenBool("gpl", true);
        store.Save();

        const UnixFileMode userOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        Assert.Equal(userOnly, File.GetUnixFileMode(_folder.KeyPath));
        Assert.Equal(userOnly, File.GetUnixFileMode(_folder.FilePath));
        // A folder also needs the execute bit, or its own user could not open the files in it.
        Assert.Equal(userOnly | UnixFileMode.UserExecute, File.GetUnixFileMode(Path.GetDirectoryName(_folder.FilePath)!));
        Assert.Equal(32, File.ReadAllBytes(_folder.KeyPath).Length);
    }

    [Fact]
    [UnsupportedOSPlatform("windows")]
    public void A_key_file_that_others_can_read_is_narrowed_with_a_warning()
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Unix file modes only");
        var store = _folder.Open();
        store.SetHiddenBool("gpl", true);
        store.Save();
        // Opens the key to group and others after a normal save. The next store must narrow the
        // mode and go on using the same key, as the hidden value still opening shows.
        File.SetUnixFileMode(_folder.KeyPath, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        var again = _folder.Open();

        Assert.True(again.GetHiddenBool("gpl"));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(_folder.KeyPath));
        Assert.Contains(_folder.Log.AtLeast(LogLevel.Warning), e => e.Message.Contains("readable by others"));
    }

    public static TheoryData<string> DamagedFiles => new()
    {
        "truncated", "garbage", "empty", "json null", "newer version", "value of the wrong JSON kind",
        "entry with two kinds", "entry with no kind", "duplicate name",
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_file_is_set_aside_unchanged_and_defaults_are_used(string damage)
    {
        var bytes = Damaged(damage);
        _folder.Write(bytes);

        var store = _folder.Open();

        // Damage anywhere rejects the whole file: several cases hold a zoom entry, but none of it
        // is used.
        Assert.Equal(9, store.GetInt("zoom", 9));
        Assert.False(store.HasHiddenKey("sound"));
        // The file is moved, not copied, so its usual path is free for the next save.
        Assert.False(File.Exists(_folder.FilePath));
        var aside = Path.Combine(Path.GetDirectoryName(_folder.FilePath)!, BrokenName);
        Assert.Equal(bytes, File.ReadAllBytes(aside));
        // One warning in total, even in the truncated case, where an earlier store has already
        // written to the same log.
        var warning = Assert.Single(_folder.Log.AtLeast(LogLevel.Warning));
        Assert.Contains(BrokenName, warning.Message);

        store.SetInt("zoom", 1);
        Assert.True(store.Save());
        Assert.Equal(1, _folder.Open().GetInt("zoom"));
        // A later save must not touch the file set aside; its bytes are the user's last chance to
        // get something back.
        Assert.Equal(bytes, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_gets_its_own_name()
    {
        // The clock stands still, so both files are set aside under the same time and the second
        // needs the suffix "-2".
        _folder.Write([1, 2, 3]);
        _folder.Open();
        _folder.Write([4, 5, 6]);
        _folder.Open();

        var aside = _folder.FilesStartingWith("settings.json.broken-").Select(f => Path.GetFileName(f)).Order().ToArray();

        Assert.Equal([BrokenName, BrokenName + "-2"], aside);
    }

    [Fact]
    public void A_crash_between_writing_and_renaming_leaves_the_old_file_in_use()
    {
        var first = _folder.Open();
        first.SetInt("zoom", 1);
        first.SetHiddenBool("sound", true);
        first.Save();
        var before = File.ReadAllBytes(_folder.FilePath);

        var second = _folder.Open();
        second.SetInt("zoom", 2);
        second.SetHiddenBool("sound", false);
        // The hook runs once the temporary file is written and before it replaces the real one.
        // Throwing here leaves both on disk, as a crash at that moment would.
        second.BeforeCommit = _ => throw new IOException("power lost");
        Assert.False(second.Save());

        // Save reports the failure by its result and keeps the changes pending, so the caller can
        // try again.
        Assert.True(second.IsDirty);
        Assert.Equal(before, File.ReadAllBytes(_folder.FilePath));
        Assert.True(File.Exists(second.TempPath));
        // A new store reads the old file and not the leftover temporary one, though that holds
        // newer values; the log mentions the unfinished save.
        var third = _folder.Open();
        Assert.Equal(1, third.GetInt("zoom"));
        Assert.True(third.GetHiddenBool("sound"));
        Assert.Contains(_folder.Log.Entries, e => e.Message.Contains("unfinished settings save"));

        second.BeforeCommit = null;
        // The pending changes are still in this store, so the retry writes 2 and the rename uses
        // up the temporary file.
        Assert.True(second.Save());
        Assert.Equal(2, _folder.Open().GetInt("zoom"));
        Assert.False(File.Exists(second.TempPath));
    }

    /// <summary>
    /// The cases up to "an object" spoil one entry and must leave its neighbour usable. The last
    /// two spoil the key file, which takes every hidden value with it.
    /// </summary>
    public static TheoryData<string> HiddenDamage => new()
    {
        "altered byte", "moved from another name", "not base64", "too short", "a number", "null", "an object",
        "key file lost", "key file damaged",
    };

    [Theory]
    [MemberData(nameof(HiddenDamage))]
    public void A_hidden_value_that_cannot_be_opened_gives_the_default_with_a_warning_and_the_file_is_copied_aside(string damage)
    {
        var store = _folder.Open();
        store.SetInt("zoom", 2);
        store.SetHiddenBool("sound", false);
        store.SetHiddenBool("music", false);
        store.Save();
        var key = _folder.KeyPath;
        var doc = JsonNode.Parse(File.ReadAllText(_folder.FilePath))!;
        var sealedSound = doc["hidden"]!["sound"]!.GetValue<string>();
        switch (damage)
        {
            case "altered byte":
                var raw = Convert.FromBase64String(sealedSound);
                // Flips one bit of the last byte. Length and base64 stay valid, so the seal's own
                // check has to notice it.
                raw[^1] ^= 0x01;
                doc["hidden"]!["sound"] = Convert.ToBase64String(raw);
                break;
            case "moved from another name":
                // This text opens correctly under "music", so it is refused only if a sealed value
                // is tied to its name.
                doc["hidden"]!["sound"] = doc["hidden"]!["music"]!.GetValue<string>();
                break;
            case "not base64":
                doc["hidden"]!["sound"] = "%%%not base64%%%";
                break;
            case "too short":
                doc["hidden"]!["sound"] = Convert.ToBase64String(new byte[8]);
                break;
            case "a number":
                doc["hidden"]!["sound"] = 5;
                break;
            case "null":
                doc["hidden"]!["sound"] = null;
                break;
            case "an object":
                doc["hidden"]!["sound"] = new JsonObject { ["text"] = sealedSound };
                break;
            case "key file lost":
                File.Delete(key);
                break;
            case "key file damaged":
                File.WriteAllBytes(key, [1, 2, 3]);
                break;
        }

        // The key cases leave the document as it was. In all of them these are the exact bytes on
        // disk before the next open, ready to be compared with the file put aside.
        var damaged = Encoding.UTF8.GetBytes(doc.ToJsonString());
        _folder.Write(damaged);

        var again = _folder.Open();

        // False was stored, so true can only be the default.
        Assert.True(again.GetHiddenBool("sound", true));
        Assert.Equal(2, again.GetInt("zoom"));
        var keyLost = damage.StartsWith("key file", StringComparison.Ordinal);
        // Music survives damage to its neighbour but not the loss of the key. Zoom is plain and
        // survives both.
        Assert.Equal(!keyLost, again.HasHiddenKey("music"));
        Assert.Contains(_folder.Log.AtLeast(LogLevel.Warning), e => e.Message.Contains("could not be opened") && e.Message.Contains(BrokenName));
        Assert.Equal(damaged, File.ReadAllBytes(Path.Combine(Path.GetDirectoryName(_folder.FilePath)!, BrokenName)));

        // The next save writes a file that opens cleanly, under a usable key.
        again.SetHiddenBool("music", true);
        Assert.True(again.Save());
        // Opening and reading the repaired file must add no warning to those already counted.
        var warningsSoFar = _folder.Log.AtLeast(LogLevel.Warning).Count();
        var third = _folder.Open();
        Assert.True(third.GetHiddenBool("music"));
        Assert.Equal(warningsSoFar, _folder.Log.AtLeast(LogLevel.Warning).Count());
    }

    /// <summary>
    /// A file set aside may have held anything, so both kinds are in doubt. A dropped hidden entry
    /// says nothing about plain ones. A key file without its settings file is a sign of earlier
    /// hidden values, so again only that kind is in doubt.
    /// </summary>
    public static TheoryData<string, bool, bool> LossCases => new()
    {
        // damage, a missing plain key may have been lost, a missing hidden key may have been lost
        { "first start", false, false },
        { "no damage", false, false },
        { "file set aside", true, true },
        { "one hidden value dropped", false, true },
        { "settings file gone beside its key", false, true },
    };

    /// <summary>A key without a value after damage is told from one never set, so a caller can tell a loss from a first start.</summary>
    [Theory]
    [MemberData(nameof(LossCases))]
    public void A_missing_value_is_known_as_lost_only_after_damage(string damage, bool plainLost, bool hiddenLost)
    {
        // No case stores either of these keys beforehand, so the answers depend on the damage
        // alone.
        var absentPlain = new SettingKey<int>("absent", 0);
        var absentHidden = new SettingKey<string>("did", "", hidden: true);
        // A first start means that neither a settings file nor a key file exists. The other cases
        // begin with a sound pair holding one plain and one hidden value.
        if (damage != "first start")
        {
            var store = _folder.Open();
            store.SetInt("zoom", 1);
            store.SetHiddenBool("sound", true);
            store.Save();
        }

        switch (damage)
        {
            case "file set aside":
                _folder.Write([1, 2, 3]);
                break;
            case "one hidden value dropped":
                var doc = JsonNode.Parse(File.ReadAllText(_folder.FilePath))!;
                doc["hidden"]!["sound"] = 5;
                _folder.Write(Encoding.UTF8.GetBytes(doc.ToJsonString()));
                break;
            case "settings file gone beside its key":
                File.Delete(_folder.FilePath);
                break;
        }

        var again = _folder.Open();

        Assert.Equal((plainLost, hiddenLost), (again.MayHaveLost(absentPlain), again.MayHaveLost(absentHidden)));
        // Setting the key settles the question at once; no save is needed.
        again.SetHiddenString("did", "set again");
        Assert.False(again.MayHaveLost(absentHidden));
    }

    [Fact]
    public void Reading_a_value_as_another_kind_gives_the_default_with_one_warning()
    {
        var store = _folder.Open();
        store.SetInt("zoom", 2);
        store.SetHiddenBool("sound", true);

        // The two wrong reads of zoom share one warning and the hidden one gets its own, hence two
        // in all. The stored number is untouched and still reads as 2.
        Assert.Equal("fallback", store.GetString("zoom", "fallback"));
        Assert.Equal(0.5f, store.GetFloat("zoom", 0.5f));
        Assert.Equal(7, store.GetHiddenInt("sound", 7));
        Assert.Equal(2, store.GetInt("zoom"));

        var warnings = _folder.Log.AtLeast(LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains("zoom", warnings[0]);
        Assert.Contains("sound", warnings[1]);
    }

    [Fact]
    public void Saving_is_free_while_nothing_changed()
    {
        var store = _folder.Open();
        var writes = 0;
        // The hook is called just before a file is replaced, so it counts real writes. Of the five
        // saves below, only the first after each actual change gets that far.
        store.BeforeCommit = _ => writes++;

        store.SetInt("zoom", 1);
        store.Save();
        store.Save();
        store.SetInt("zoom", 1); // the same value again
        store.Save();
        store.SetHiddenBool("sound", true);
        store.Save();
        store.Save();

        Assert.Equal(2, writes);
    }

    [Fact]
    public void A_save_the_file_system_refuses_returns_false_keeps_the_changes_and_warns_once()
    {
        // A file where the settings folder should be.
        var blocked = Path.Combine(_folder.Root, "blocked");
        // The store cannot create its folder where a file already has that name, so each save
        // fails.
        File.WriteAllText(blocked, "");
        var store = SettingsStore.Open(Path.Combine(blocked, "settings.json"), _folder.Log.For<SettingsStore>(), _folder.Time);
        store.SetInt("zoom", 1);

        Assert.False(store.Save());
        // The second failure gives the same result but no further warning, which keeps repeated
        // saves from filling the log.
        Assert.False(store.Save());

        Assert.True(store.IsDirty);
        Assert.Equal(1, store.GetInt("zoom"));
        Assert.Single(_folder.Log.AtLeast(LogLevel.Warning));
    }

    [Fact]
    public void Declared_keys_clamp_what_is_written_and_what_is_read()
    {
        var store = _folder.Open();

        // Writing through the declared key clamps 5 to the maximum, so 2 is what gets stored.
        store.Set(s_zoom, 5);
        Assert.Equal(2, store.GetInt("zoom"));

        // Writing by name knows no range and stores -3. The declared key then clamps it to 0 on
        // reading and warns.
        store.SetInt("zoom", -3);
        Assert.Equal(0, store.Get(s_zoom));
        Assert.Contains(_folder.Log.AtLeast(LogLevel.Warning), e => e.Message.Contains("outside its range"));

        Assert.True(store.Get(s_sound));
        // The declaration decides the section, so the same two calls that serve plain keys reach
        // the hidden one here.
        store.Set(s_sound, false);
        Assert.True(store.HasHiddenKey("sound"));
        Assert.False(store.HasKey("sound"));
        Assert.False(store.Get(s_sound));
    }

    public static TheoryData<string> BadDeclarations => new() { "default above max", "min above max", "double", "range on bool", "empty name", "infinite default" };

    [Theory]
    [MemberData(nameof(BadDeclarations))]
    public void Bad_declarations_are_programming_errors(string declaration)
    {
        // Each constructor call is wrapped so that it runs inside the assertion. The last arm
        // throws while the switch is evaluated, outside the assertion, so a mistyped case name
        // fails the test.
        Action declare = declaration switch
        {
            "default above max" => () => _ = new SettingKey<int>("zoom", 3, min: 0, max: 2),
            "min above max" => () => _ = new SettingKey<float>("volume", 0.5f, min: 1, max: 0),
            "double" => () => _ = new SettingKey<double>("precise", 1.0),
            "range on bool" => () => _ = new SettingKey<bool>("flag", true, min: false, max: true),
            "empty name" => () => _ = new SettingKey<int>("", 0),
            "infinite default" => () => _ = new SettingKey<float>("volume", float.PositiveInfinity),
            _ => throw new ArgumentOutOfRangeException(nameof(declaration)),
        };

        Assert.ThrowsAny<Exception>(declare);
    }

    [Theory]
    [InlineData("")]
    [InlineData("nan")]
    [InlineData("long name")]
    public void Bad_writes_are_programming_errors(string write)
    {
        var store = SettingsStore.InMemory();
        // The arms cover an empty name, a number that is not finite and a name one character over
        // the limit. They fail when the value is set, without any save.
        Action act = write switch
        {
            "" => () => store.SetInt("", 1),
            "nan" => () => store.SetHiddenFloat("volume", float.NaN),
            _ => () => store.SetString(new string('k', SettingsStore.MaxKeyLength + 1), "v"),
        };

        Assert.ThrowsAny<ArgumentException>(act);
    }

    /// <summary>
    /// An absolute XDG_CONFIG_HOME wins. Unset, empty or relative, it is ignored and the path falls
    /// back to .config under HOME.
    /// </summary>
    [Theory]
    [InlineData("/xdg/config", "/home/ana", "/xdg/config/mossgrove/settings.json")]
    [InlineData(null, "/home/ana", "/home/ana/.config/mossgrove/settings.json")]
    [InlineData("", "/home/ana", "/home/ana/.config/mossgrove/settings.json")]
    [InlineData("relative/config", "/home/ana", "/home/ana/.config/mossgrove/settings.json")]
    public void The_default_path_is_under_the_users_config_folder(string? xdg, string home, string expected)
    {
        Assert.SkipWhen(OperatingSystem.IsWindows(), "Unix folder layout");
        // The path is worked out through a lookup function, so the test supplies its own variables
        // and does not touch those of the process.
        var env = new Dictionary<string, string?> { ["XDG_CONFIG_HOME"] = xdg, ["HOME"] = home };

        Assert.Equal(expected, SettingsStore.DefaultPath(name => env.GetValueOrDefault(name)));
    }

    /// <summary>
    /// Returns the bytes for one named damage. Only the truncated case uses the folder, because it
    /// needs a genuine file to cut; the caller then overwrites that file with the result.
    /// </summary>
    private byte[] Damaged(string damage)
    {
        switch (damage)
        {
            case "truncated":
            {
                var store = _folder.Open();
                store.SetInt("zoom", 2);
                store.SetHiddenBool("sound", false);
                store.Save();
                var whole = File.ReadAllBytes(_folder.FilePath);
                // Half of a real file ends in the middle of the JSON, as an interrupted write
                // would leave it.
                return whole[..(whole.Length / 2)];
            }

            case "garbage":
                var garbage = new byte[300];
                // The fixed seed gives the same bytes on each run, so a failure can be repeated.
                new Random(7).NextBytes(garbage);
                return garbage;
            case "empty":
                return [];
            default:
                // These texts are valid JSON, so each must be refused for its content: the wrong
                // root, version or value kind, an entry with no kind or two, or a repeated name
                // that a lenient reader would accept.
                return Encoding.UTF8.GetBytes(damage switch
                {
                    "json null" => "null",
                    "newer version" => """{"version":2,"plain":{"zoom":{"int":2}}}""",
                    "value of the wrong JSON kind" => """{"version":1,"plain":{"zoom":{"int":"two"}}}""",
                    "entry with two kinds" => """{"version":1,"plain":{"zoom":{"int":1,"bool":true}}}""",
                    "entry with no kind" => """{"version":1,"plain":{"zoom":{}}}""",
                    "duplicate name" => """{"version":1,"plain":{"zoom":{"int":1},"zoom":{"int":2}}}""",
                    _ => throw new ArgumentOutOfRangeException(nameof(damage)),
                });
        }
    }
}

/// <summary>The runtime's shutdown writes the settings the host gave it.</summary>
public sealed class RuntimeSettingsTests : IDisposable
{
    /// <summary>
    /// Separate from the store tests because a runtime is started here; the folder gives both
    /// stores the same path and clock.
    /// </summary>
    private readonly SettingsFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Shutdown_saves_the_settings()
    {
        var rt = Runtime.Start(new ManualClock());
        rt.Settings = _folder.Open();
        // Nothing in the test saves the change, so it can reach the file only through the
        // shutdown.
        rt.Settings.SetHiddenBool("music", false);

        rt.Shutdown();

        // Reads through a new store with the opposite default, so false must have come from disk.
        Assert.False(_folder.Open().GetHiddenBool("music", true));
    }
}
