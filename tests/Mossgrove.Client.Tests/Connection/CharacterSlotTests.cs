/*
 * Checks what a tap on a character slot, an unlock answer and a typed name for deletion lead to.
 * One theory asks SlotChoices.Decide directly; the other tests go through the built scene: Load,
 * then a list from the fake server, then clicks on widgets by name. They read the outcome from the
 * requests sent, the modal and the slot widgets. Load has to come first, because it stores the
 * client and builds the scene that the fixture's controller, list and modal are read from.
 */
using Mossgrove.Client.Characters;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The slots of the list: what a tap leads to, unlocking for gems and deleting by the typed name.</summary>
public sealed class CharacterSlotTests : IDisposable
{
    private readonly CharactersFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// The rows fix which state wins: not initialised beats locked, and locked beats the entry, so
    /// a locked slot with the inactive id 5 still gives AskUnlock. Only an unlocked slot looks at
    /// the entry, where id 5 turns from Select to Inactive with its flag.
    /// </summary>
    [Theory]
    [InlineData(false, false, 5, true, SlotChoice.Nothing)]
    [InlineData(false, true, 5, true, SlotChoice.Nothing)]
    [InlineData(true, true, 0, true, SlotChoice.AskUnlock)]
    [InlineData(true, true, 5, false, SlotChoice.AskUnlock)]
    [InlineData(true, false, 5, false, SlotChoice.Inactive)]
    [InlineData(true, false, 5, true, SlotChoice.Select)]
    [InlineData(true, false, 0, true, SlotChoice.Select)]
    public void A_tap_on_a_slot_is_decided_by_its_state(bool initialised, bool locked, int id, bool active, SlotChoice expected) =>
        Assert.Equal(expected, SlotChoices.Decide(initialised, locked, new CharacterEntry("Ash", 40, id, active)));

    [Fact]
    public void Taps_before_the_first_list_do_nothing()
    {
        _f.Load();
        // Load has already sent the list request, so the tap is measured against this count and
        // not against zero.
        var sent = _f.Requests.Length;

        _f.Harness.Click("CharacterSlot0");

        Assert.Equal(sent, _f.Requests.Length);
        Assert.False(_f.Modal.Active);
    }

    [Fact]
    public void A_tap_on_a_character_plays_it_and_a_tap_on_an_empty_slot_asks_to_create_even_when_the_row_says_inactive()
    {
        _f.Load();
        _f.SendList(3, new CharacterEntry("Ash", 40, 7, true), new CharacterEntry("", 0, 0, false));

        _f.Harness.Click("CharacterSlot0");
        _f.Harness.Click("CharacterSlot1");

        // Skip(1) drops the list request from Load. The empty row has id 0 and active false, yet
        // its tap sends "c" and no inactive warning stops it.
        Assert.Equal(["l", "c"], _f.Requests.Skip(1).Select(r => r.Command));
        Assert.Equal(7, _f.Requests[1].Params.GetInt("i"));
        Assert.True(_f.Requests[2].Params.GetBool("z"));
    }

    [Fact]
    public void A_tap_on_an_inactive_character_warns_and_sends_nothing()
    {
        _f.Load();
        _f.SendList(1, new CharacterEntry("Ash", 40, 7, false));

        _f.Harness.Click("CharacterSlot0");

        Assert.Equal("character.inactive", _f.LastMessage);
        Assert.Single(_f.Requests);
    }

    [Fact]
    public void Two_quick_unlock_answers_on_two_locked_slots_send_one_paid_request()
    {
        _f.Load();
        // One unlocked slot and no rows, so slots 2 and 3 are both locked.
        _f.SendList(1);

        _f.Harness.Click("CharacterSlot2");
        Assert.Equal("character.slot.unlock", _f.Modal.Text);
        _f.Modal.Answer(true);
        _f.Harness.Frame();
        // No server answer to the first unlock has come in, so this second yes falls while that
        // one is still open and must not be paid for again.
        _f.Harness.Click("CharacterSlot3");
        _f.Modal.Answer(true);
        _f.Harness.Frame();

        Assert.Single(_f.Requests, r => r.Command == "c" && r.Params.Contains("u"));
    }

    /// <summary>
    /// The comparison respects case and does not trim: "ash" and "Ash " both count as a mismatch.
    /// </summary>
    [Theory]
    [InlineData("Ash", true)]
    [InlineData("ash", false)]
    [InlineData("Ash ", false)]
    [InlineData("", false)]
    public void Delete_asks_for_the_name_and_sends_only_on_an_exact_match(string typed, bool sent)
    {
        _f.Load();
        _f.SendList(2, new CharacterEntry("Ash", 40, 7, true));

        _f.Harness.Click("CharacterSlot0Delete");
        Assert.True(_f.Modal.Active && _f.Modal.ShowsInput && !_f.Modal.RichText);
        Assert.Equal(20, _f.Modal.InputCharLimit);
        _f.Modal.InputText = typed;
        _f.Modal.Answer(true);
        _f.Harness.Frame();

        Assert.Equal(sent, _f.Requests.Any(r => r.Command == "d" && r.Params.GetUtf("n") == "Ash"));
        Assert.Equal(sent ? null : "system.deletechar.mismatch", _f.LastMessage);
    }

    [Fact]
    public void An_empty_or_locked_slot_has_no_delete_button()
    {
        _f.Load();
        _f.SendList(2, new CharacterEntry("Ash", 40, 7, true));

        // Slot 1 is unlocked but empty, slots 2 and 3 are locked; only the slot with a character
        // can be deleted.
        Assert.Equal([true, false, false, false], _f.List.slots.Select(s => s.deleteButton.ActiveSelf));
    }

    [Fact]
    public void A_locked_slot_shows_the_gem_price_of_the_next_unlock_under_its_caption()
    {
        _f.Load();
        _f.SendList(2, new CharacterEntry("Ash", 40, 7, true));

        Assert.Equal(["", "", Helpers.GemPrice(100), Helpers.GemPrice(100)], _f.List.slots.Select(s => s.priceText.Text));
        Assert.Contains(_f.Harness.Render().Items.ToArray(), c => c.Sprite?.Name == "rs_0");
    }
}
