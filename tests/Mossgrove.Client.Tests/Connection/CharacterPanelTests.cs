/*
 * Tests the character list and the creation panel without a server or controller. The list reads
 * from a model and redraws on the next frame, so a frame must pass between a change and its check.
 * Both panels hand their actions to an ICharacterScreen, here a fake that records each call as
 * text, and the tests compare those records.
 */
using Mossgrove.Client.Characters;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Ui;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;
using Mossgrove.Protocol.Characters;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The character screen's panels on their own: a list model and a fake screen, no controller and no client.</summary>
public sealed class CharacterPanelTests : HarnessTest
{
    private readonly CharacterListModel _model = new();
    private readonly FakeScreen _screen = new();
    private readonly UI_Characters _list;
    private readonly UI_CharacterCreate _create;

    public CharacterPanelTests()
    {
        LoadArt();
        // The getter is read only for its effect, so that the asset controller exists before the
        // panels are built.
        _ = AssetController.Instance;
        var canvas = Ui.Spawn(new Canvas { Name = "Canvas" });
        _list = canvas.Add(new UI_Characters(_model, _screen));
        _create = Ui.Spawn(new Canvas { Name = "CreateCanvas", DrawOrder = 1 }).Add(new UI_CharacterCreate(_screen));
        Ui.Frame();
    }

    [Fact]
    public void The_list_draws_once_a_frame_from_the_last_list_the_model_took()
    {
        _model.Apply(new CharacterListResponse(2, 100, [new CharacterRow("Ash", 40, 1, true)]));
        // The second list arrives before a frame has passed, so Ash never reaches the slots. Three
        // slots are open, Bo fills the first, and the fourth is locked at 250.
        _model.Apply(new CharacterListResponse(3, 250, [new CharacterRow("Bo", 41, 2, true)]));
        Assert.True(_list.loading.ActiveSelf);

        Ui.Frame();

        Assert.False(_list.loading.ActiveSelf);
        Assert.Equal(["Bo", "character.create", "character.create", ""], _list.slots.Select(s => s.text.Text));
        Assert.Equal([false, false, false, true], _list.slots.Select(s => s.locked));
        Assert.Equal(Helpers.GemPrice(250), _list.slots[3].unlockPrice);
    }

    [Fact]
    public void Delete_unlock_and_leave_go_to_the_screen_the_list_was_given()
    {
        _model.Apply(new CharacterListResponse(1, 100, [new CharacterRow("Ash", 40, 1, true)]));
        Ui.Frame();

        Ui.Click("CharacterSlot0Delete");
        // Deleting asks for the character's name, so it is entered in the modal before the yes.
        ConfirmModal.Instance.InputText = "Ash";
        ConfirmModal.Instance.Answer(yes: true);
        Ui.Frame();
        // With one open slot, slot 2 is locked and a click on it asks about unlocking instead of
        // creating.
        Ui.Click("CharacterSlot2");
        ConfirmModal.Instance.Answer(yes: true);
        Ui.Frame();
        Ui.Click("CharactersExit");

        Assert.Equal(["delete Ash", "unlock", "disconnect"], _screen.Calls);
    }

    [Fact]
    public void The_creation_panel_prices_a_class_by_the_screens_mask_and_buys_through_it()
    {
        // Mask 1 covers the warrior but not the ranger, so one step forward turns the caption from
        // create into a price.
        _screen.Bitmask = 1;
        _create.Show();
        Ui.Frame();
        Assert.Equal("button.createcharacter", _create.createText.Text);

        _create.Next();
        Assert.Equal(Helpers.GemPrice(300), _create.createText.Text);
        _create.Create();
        ConfirmModal.Instance.Answer(yes: true);

        Assert.Equal(["buy 41"], _screen.Calls);
    }

    /// <summary>
    /// Keeps the calls in order and answers true to each request, as if it had been sent.
    /// </summary>
    private sealed class FakeScreen : ICharacterScreen
    {
        public List<string> Calls { get; } = [];

        public int Bitmask { get; set; }

        /// <summary>
        /// -1 stands for a balance not yet reported, so the panel asks to buy instead of refusing.
        /// </summary>
        public int gems => -1;

        public bool BuyCharacter(int classId) => Record($"buy {classId}");

        public bool UnlockSlot() => Record("unlock");

        public bool DeleteCharacter(string name) => Record($"delete {name}");

        public void Disconnect() => Record("disconnect");

        private bool Record(string call)
        {
            Calls.Add(call);
            return true;
        }
    }
}
