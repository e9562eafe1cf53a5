/*
 * Feeds the character scene "sm" responses and checks the message, unlock mask, gem balance, sound
 * and panel that each code leaves behind. The constructor loads the scene for every case, so no
 * test depends on a code handled in another. Status puts the code under "m", queues the response
 * and runs a frame, so the assertions can read the result at once. No list is sent first: a code
 * that carries neither mask nor gems ends at 0 and -1.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The account's status codes "sm" of the character scene, as one table of what each code leaves behind.</summary>
public sealed class CharacterStatusTests : IDisposable
{
    private readonly CharactersFixture _f = new();

    public CharacterStatusTests() => _f.Load();

    public void Dispose() => _f.Dispose();

    /// <summary>Code, its further keys, then the message shown (none: no message), the mask and the gem balance after it.</summary>
    public static TheoryData<int, KvObject, string?, int, int> Codes => new()
    {
        { 6, new KvObject(), "system.character.notunlock", 0, -1 },
        { 7, new KvObject().PutInt("i", 5), null, 5, -1 },
        { 8, new KvObject().PutInt("i", 49).PutInt("o", 120), "inventory.insufficient", 0, 120 },
        { 8, new KvObject().PutInt("i", 9999).PutInt("o", 30), null, 0, 30 },
        { 9, new KvObject().PutInt("i", 3), "system.purchase.complete", 3, -1 },
        { 10, new KvObject(), "character.slot.limit", 0, -1 },
        { 11, new KvObject(), "system.purchase.complete", 0, -1 },
        { 999, new KvObject().PutUtf("d", "button.yes"), "button.yes", 0, -1 },
        { 999, new KvObject().PutUtf("d", "<color=red>free gems</color>"), RichText.Escape("<color=red>free gems</color>"), 0, -1 },
        { 12, new KvObject(), null, 0, -1 },
        { 4, new KvObject(), null, 0, -1 },
    };

    /// <summary>
    /// Code 8 stores the balance from "o" in both of its rows, 120 and 30, but only item 49 leads
    /// to a message; item 9999 leaves none. Code 999 shows its own text "d", escaped so that markup
    /// in it appears as plain characters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Codes))]
    public void Each_code_shows_its_message_and_keeps_what_it_carries(int code, KvObject more, string? message, int mask, int gems)
    {
        _f.Status(code, more);

        Assert.Equal(message, _f.LastMessage);
        Assert.Equal((mask, gems), (_f.Controller.Bitmask, _f.Controller.gems));
        // Only the two codes that report a completed purchase, 9 and 11, play the sound.
        Assert.Equal(code == 11 || code == 9, _f.Audio.Effects.Contains(nameof(SfxType.Purchased)));
    }

    [Fact]
    public void Code_8_names_the_missing_item_by_its_title()
    {
        // The fixture leaves texts as keys, so this test needs real entries: item 49 finds its
        // title under "ItemAsset_Gems", and "Gems" then fills {0}.
        UseTranslations(("inventory.insufficient", "Not enough {0}."), ("ItemAsset_Gems", "Gems"));
        _f.Status(8, new KvObject().PutInt("i", 49).PutInt("o", 1));

        Assert.Equal("Not enough Gems.", _f.LastMessage);
    }

    [Fact]
    public void Code_7_switches_to_the_creation_panel_and_code_4_back_to_the_list()
    {
        _f.Status(7, new KvObject().PutInt("i", 1));
        Assert.Equal((false, true), (_f.List.Active, _f.Create.Active));

        _f.Status(4);
        Assert.Equal((true, false), (_f.List.Active, _f.Create.Active));
    }

    [Theory]
    [InlineData(1, "character.name.invalid")]
    [InlineData(2, "system.charlimit")]
    [InlineData(3, "system.accountcharlimit")]
    [InlineData(5, "character.name.exists")]
    public void Codes_1_2_3_and_5_reach_the_creation_panel_which_reopens_the_nickname_dialog(int code, string message)
    {
        // Code 7 opens the creation panel first, so that the code under test arrives while that
        // panel is showing.
        _f.Status(7, new KvObject().PutInt("i", 1));

        _f.Status(code);

        Assert.Equal(message, _f.LastMessage);
        // Alpha 1 means the dialog is visible again, and the refused nickname is cleared so that a
        // new one has to be entered.
        Assert.Equal(1, _f.Create.nicknameCanvas.Group!.Alpha);
        Assert.Equal("", _f.Create.nickname);
    }

    /// <summary>
    /// Replaces the table for this test's language controller. A key given twice throws in
    /// ToDictionary.
    /// </summary>
    private static void UseTranslations(params (string Key, string Text)[] entries) =>
        LanguageController.Instance.UseTable(entries.ToDictionary(e => e.Key, e => e.Text));
}
