/*
 * Checks how worn looks are kept in one settings string: entries joined by semicolons, latest
 * first, each an id, a colon and four layer numbers joined by dots. Remember writes an entry and
 * Recall finds a character's look, or null.
 */
using Mossgrove.Client.Characters;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>What each character was last seen wearing, kept on the install for the character list.</summary>
public sealed class CharacterLooksTests
{
    private readonly SettingsStore _settings = SettingsStore.InMemory();

    public static TheoryData<string, string, int, WornLook?> Stored => new()
    {
        { "nothing kept", "", 7, null },
        { "one character", "7:10.11.12.2", 7, new WornLook(10, 11, 12, 2) },
        { "another character's", "8:10.11.12.2", 7, null },
        { "among several", "8:1.2.3.4;7:0.11.0.0", 7, new WornLook(0, 11, 0, 0) },
        { "a damaged entry skipped", "7:x.11.0.0;7:0.5.0.1", 7, new WornLook(0, 5, 0, 1) },
        { "too few layers", "7:1.2.3", 7, null },
        { "a negative id is damage", "7:-1.2.3.4", 7, null },
        { "no id", ":1.2.3.4", 7, null },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_characters_look_is_read_from_what_the_install_kept(string what, string stored, int character, WornLook? expected)
    {
        _settings.Set(CharacterLooks.Key, stored);

        Assert.True(expected == CharacterLooks.Recall(_settings, character), what);
    }

    [Fact]
    public void The_latest_look_replaces_the_characters_earlier_one_and_the_oldest_characters_go_beyond_the_limit()
    {
        // Two more ids than the limit are stored, so 1 and 2, the oldest, drop out.
        for (var id = 1; id <= CharacterLooks.MaxCharacters + 2; id++)
            CharacterLooks.Remember(_settings, id, new WornLook(0, id, 0, 1));
        // Id 5 is already kept, so its look is replaced and moves to the front, and the entry
        // count stays at the limit.
        CharacterLooks.Remember(_settings, 5, new WornLook(9, 0, 0, 2));
        // Id 0 is not stored; otherwise it would stand in front of 5.
        CharacterLooks.Remember(_settings, 0, new WornLook(1, 1, 1, 1));

        Assert.Equal(new WornLook(9, 0, 0, 2), CharacterLooks.Recall(_settings, 5));
        Assert.Equal(new WornLook(0, 18, 0, 1), CharacterLooks.Recall(_settings, 18));
        Assert.Null(CharacterLooks.Recall(_settings, 1));
        Assert.Null(CharacterLooks.Recall(_settings, 2));
        Assert.Null(CharacterLooks.Recall(_settings, 0));
        Assert.Equal(CharacterLooks.MaxCharacters, _settings.Get(CharacterLooks.Key).Split(';').Length);
        Assert.StartsWith("5:9.0.0.2;", _settings.Get(CharacterLooks.Key), StringComparison.Ordinal);
    }
}
