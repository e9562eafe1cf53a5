/*
 * Pins the sound names and numbers, checks the shipped catalogue against the files on disk, and
 * feeds damaged catalogues to the loader. SoundNameCache turns an enum value into the name under
 * which AudioCatalogue.Load stores a clip, so the two must agree or a sound is not found. Load
 * reports problems through the logger instead of throwing, which is why the tests count log
 * entries.
 */
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Content;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>Effect and music names, the shipped catalogue, and how a damaged catalogue is read.</summary>
public sealed class AudioCatalogueTests
{
    /// <summary>
    /// Holds name and number pairs in rising order, as the test joins them. Renumbering, renaming
    /// or adding an effect must be matched here.
    /// </summary>
    private const string SfxValues =
        "None 0, Click 1, Jump 2, SwingNormal 3, MonsterDamaged 4, Dialog 5, Teleport 6, Equip 7, Potion 8, Purchased 9, " +
        "Revive 10, JoinGame 11, PortalUp 12, Death 13, ChopWood 14, MineStone 15, Loot 16, Click2 17, Combine 18, " +
        "CombineSuccess 19, Camera 20, Grass 21, PageFlip 22, Spinning 23, Rewarded 24, Furnace 25, Trash 26, " +
        "QuestComplete 27, Pistol 28, Staff 29, Bow 30, Laser 31, Saber 32, GunBurst 33, Explode 34, SummonPet 35, " +
        "Robot 36, Fluffy 37, Fart 38, Frost 39, Fireplode 40, Lightning 41, Nuke 42";

    private const string MusicValues = "NoMusic 0, Menu 1, Main 2, Night 3, Halloween 4, Xmas 5";

    [Fact]
    public void Effect_and_music_values_and_their_item_names_are_the_games()
    {
        // Enum.GetValues sorts by value, so the joined text does not depend on the order of
        // declaration.
        Assert.Equal(SfxValues, string.Join(", ", Enum.GetValues<SfxType>().Select(v => $"{SoundNameCache.GetSfxName(v)} {(int)v}")));
        Assert.Equal(MusicValues, string.Join(", ", Enum.GetValues<MusicType>().Select(v => $"{SoundNameCache.GetMusicName(v)} {(int)v}")));
        // A value the enum does not define yields its number as the name.
        Assert.Equal("99", SoundNameCache.GetSfxName((SfxType)99));
    }

    [Fact]
    public void The_shipped_catalogue_has_a_file_for_every_effect_and_track()
    {
        var content = ContentRoot.Find()?.Directory!;
        var logs = new ListLoggerFactory();
        var catalogue = AudioCatalogue.Load(content, logs.CreateLogger("audio"));

        // The shipped catalogue must load without a single log entry, warnings included.
        Assert.Empty(logs.Entries);
        // None stands for no sound and has no clip, so it is left out, as NoMusic is below.
        foreach (var sfx in Enum.GetValues<SfxType>().Where(v => v != SfxType.None))
        {
            Assert.True(catalogue.TryGetEffect(SoundNameCache.GetSfxName(sfx), out var clip), sfx.ToString());
            Assert.True(File.Exists(Path.Combine(content, clip)), clip);
        }

        foreach (var music in Enum.GetValues<MusicType>().Where(v => v != MusicType.NoMusic))
        {
            Assert.True(catalogue.TryGetMusic(SoundNameCache.GetMusicName(music), out var clip), music.ToString());
            Assert.True(File.Exists(Path.Combine(content, clip)), clip);
        }
    }

    /// <summary>
    /// The rows are cut-off JSON, a number where a path belongs, an array as the root, and a bare
    /// null, which is valid JSON but holds no catalogue.
    /// </summary>
    [Theory]
    [InlineData("""{ "sfx": { "Click": "sfx/Click.wav" """)]
    [InlineData("""{ "sfx": { "Click": 3 } }""")]
    [InlineData("""[ 1, 2 ]""")]
    [InlineData("null")]
    public void A_damaged_catalogue_is_logged_and_leaves_the_game_silent(string json)
    {
        using var folder = new TempFolder();
        folder.Write("sounds/sounds.json", json);
        var logs = new ListLoggerFactory();

        var catalogue = AudioCatalogue.Load(folder.Path, logs.CreateLogger("audio"));

        Assert.Equal((0, 0), (catalogue.EffectCount, catalogue.MusicCount));
        Assert.Single(logs.AtLeast(LogLevel.Error));
    }

    [Fact]
    public void An_entry_that_names_a_file_outside_the_sounds_folder_is_left_out()
    {
        using var folder = new TempFolder();
        // Jump climbs out of the folder, Loot is an absolute path and Bow is empty, so three
        // entries are dropped with one error each.
        folder.Write("sounds/sounds.json", """
            { "sfx": { "Click": "sfx/Click.wav", "Jump": "../../secret.txt", "Loot": "/etc/passwd", "Bow": "" },
              "music": { "Menu": "music\\Menu.wav" } }
            """);
        var logs = new ListLoggerFactory();

        var catalogue = AudioCatalogue.Load(folder.Path, logs.CreateLogger("audio"));

        Assert.True(catalogue.TryGetEffect("Click", out var click));
        Assert.Equal("sounds/sfx/Click.wav", click);
        Assert.True(catalogue.TryGetMusic("Menu", out var menu));
        // The backslash becomes a forward slash, and the path is given relative to the content
        // folder, with "sounds/" in front.
        Assert.Equal("sounds/music/Menu.wav", menu);
        Assert.Equal(1, catalogue.EffectCount);
        Assert.Equal(3, logs.AtLeast(LogLevel.Error).Count);
    }
}
