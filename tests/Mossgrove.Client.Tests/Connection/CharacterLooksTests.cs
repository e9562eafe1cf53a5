using Mossgrove.Client.Characters;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The skins each character was last seen wearing, kept on the install for the character list.</summary>
public sealed class CharacterLooksTests
{
    private readonly SettingsStore _settings = SettingsStore.InMemory();

    public static TheoryData<string, string, int, SkinLook> Stored => new()
    {
        { "nothing kept", "", 7, SkinLook.None },
        { "one character", "7:10.11.12", 7, new SkinLook(10, 11, 12) },
        { "another character's", "8:10.11.12", 7, SkinLook.None },
        { "among several", "8:1.2.3;7:0.11.0", 7, new SkinLook(0, 11, 0) },
        { "a damaged entry skipped", "7:x.11.0;7:0.5.0", 7, new SkinLook(0, 5, 0) },
        { "too few slots", "7:1.2", 7, SkinLook.None },
        { "a negative id is damage", "7:-1.2.3", 7, SkinLook.None },
        { "no id", ":1.2.3", 7, SkinLook.None },
    };

    [Theory]
    [MemberData(nameof(Stored))]
    public void A_characters_look_is_read_from_what_the_install_kept(string what, string stored, int character, SkinLook expected)
    {
        _settings.Set(CharacterLooks.Key, stored);

        Assert.True(expected == CharacterLooks.Recall(_settings, character), what);
    }

    [Fact]
    public void The_latest_look_replaces_the_characters_earlier_one_and_the_oldest_characters_go_beyond_the_limit()
    {
        for (var id = 1; id <= CharacterLooks.MaxCharacters + 2; id++)
            CharacterLooks.Remember(_settings, id, new SkinLook(0, id, 0));
        CharacterLooks.Remember(_settings, 5, new SkinLook(9, 0, 0));
        CharacterLooks.Remember(_settings, 0, new SkinLook(1, 1, 1));

        Assert.Equal(new SkinLook(9, 0, 0), CharacterLooks.Recall(_settings, 5));
        Assert.Equal(new SkinLook(0, 18, 0), CharacterLooks.Recall(_settings, 18));
        Assert.Equal(SkinLook.None, CharacterLooks.Recall(_settings, 1));
        Assert.Equal(SkinLook.None, CharacterLooks.Recall(_settings, 2));
        Assert.Equal(SkinLook.None, CharacterLooks.Recall(_settings, 0));
        Assert.Equal(CharacterLooks.MaxCharacters, _settings.Get(CharacterLooks.Key).Split(';').Length);
        Assert.StartsWith("5:9.0.0;", _settings.Get(CharacterLooks.Key), StringComparison.Ordinal);
    }
}
