/*
 * Drives the shared yes/no dialog through simulated clicks and keys, and checks which callback
 * ran, what the dialog shows and whether it still blocks the scene. Tests open it through Ask,
 * which always works on ConfirmModal.Instance, so a second Ask reuses the same object and replaces
 * the pending question. Callbacks built by Record append a word to _calls, which makes both the
 * choice and the order of answers visible. Sounds land in the recorded audio of the base class.
 */
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>The question dialog as the player meets it: clicks on its buttons, typing into its field.</summary>
public sealed class ConfirmModalTests : HarnessTest
{
    private readonly List<string> _calls = [];

    /// <summary>
    /// Returns a callback and logs nothing itself; the word is added only when the dialog runs it,
    /// so an empty _calls proves that no answer was given.
    /// </summary>
    private Action Record(string what) => () => _calls.Add(what);

    private ConfirmModal Ask(string text, Action? onYes = null, Action? onNo = null, bool richText = true, bool showInput = false, int limit = 20)
    {
        var modal = ConfirmModal.Instance;
        modal.ShowConfirm(text, onYes, "Yes", onNo, "No", null, richText, showInput, limit);
        return modal;
    }

    [Fact]
    public void A_second_question_replaces_the_first_and_only_its_yes_runs()
    {
        Ask("Sell the sword?", Record("sell"), Record("keep"));
        var modal = Ask("Buy the shield?", Record("buy"));

        Assert.True(Ui.Click("ConfirmYesButton"));

        Assert.Equal(["buy"], _calls);
        Assert.False(modal.Active);
        Assert.Equal(0f, modal.canvasGroup.Alpha);
        Assert.Equal("Buy the shield?", modal.Text);
        // Two questions and one answer make three clicks: replacing an open question sounds like
        // opening one.
        Assert.Equal(["Click", "Click", "Click"], Audio.Effects);
    }

    /// <summary>
    /// Guards the order inside the yes handler. If the dialog closed itself after running the
    /// callback, it would take away the question that the callback had just asked.
    /// </summary>
    [Fact]
    public void A_question_asked_from_a_yes_callback_stays_open_and_answers_for_itself()
    {
        var modal = ConfirmModal.Instance;
        Ask("Delete the character?", () =>
        {
            _calls.Add("first yes");
            modal.ShowConfirm("Really delete?", Record("second yes"), "Delete", Record("second no"), "Keep", null);
        });

        Ui.Click("ConfirmYesButton");

        // The first answer is over here, yet texts, alpha and callbacks must be those of the
        // second question.
        Assert.True(modal.Active);
        Assert.Equal(("Really delete?", "Delete", "Keep"), (modal.Text, modal.YesText, modal.NoText));
        Assert.Equal(1f, modal.canvasGroup.Alpha);

        Assert.True(Ui.Click("ConfirmNoButton"));

        Assert.Equal(["first yes", "second no"], _calls);
        Assert.False(modal.Active);
    }

    [Theory]
    [InlineData(15)]
    [InlineData(20)]
    [InlineData(25)]
    public void The_input_cuts_typing_at_its_limit_and_the_yes_callback_reads_it(int limit)
    {
        // Thirty characters, longer than the largest limit, so each case really cuts: with limit
        // 15 the field keeps "abcdefghijklmno".
        const string typed = "abcdefghijklmnopqrstuvwxyz0123";
        string? read = null;
        var modal = Ask("Whisper to whom?", () => read = ConfirmModal.Instance.InputText, showInput: true, limit: limit);

        Ui.Type(typed);
        Ui.Click("ConfirmYesButton");

        // The text must still be there when the callback reads it, and it also outlives the
        // closing of the dialog.
        Assert.Equal(typed[..limit], read);
        Assert.Equal(typed[..limit], modal.InputText);
    }

    [Fact]
    public void Enter_in_the_input_answers_yes()
    {
        string? read = null;
        var modal = Ask("Whisper to whom?", () => read = ConfirmModal.Instance.InputText, showInput: true);

        Ui.Type("Mira");
        Ui.Press(Key.Enter);

        Assert.Equal("Mira", read);
        Assert.False(modal.Active);
    }

    [Fact]
    public void Each_question_clears_the_input_and_one_without_input_hides_it()
    {
        var modal = Ask("Name?", showInput: true);
        Ui.Type("Old text");

        Ask("Leave the room?");

        // The text typed for the earlier question must be gone even though the field is now
        // hidden, or a later reader would get "Old text".
        Assert.False(modal.input.ActiveSelf);
        Assert.Equal("", modal.InputText);
    }

    [Fact]
    public void Answers_without_callbacks_only_close()
    {
        var modal = Ask("Nothing to do?");

        Assert.True(Ui.Click("ConfirmNoButton"));
        Assert.False(modal.Active);

        Ask("Nothing to do?");
        Assert.True(Ui.Click("ConfirmYesButton"));
        Assert.False(modal.Active);
        Assert.Empty(_calls);
    }

    [Fact]
    public void An_open_question_covers_the_scene_and_a_closed_one_lets_clicks_through()
    {
        var behind = Ui.Spawn(new Canvas { Name = "SceneCanvas" }).Add(new Button { Name = "SceneButton", Clicked = Record("scene") });
        // The button fills its whole canvas, so a click on it can fail only because something lies
        // over it.
        behind.Stretch();
        Ask("Leave the game?");

        // Click reports false when the press does not reach the named button; here the open dialog
        // takes it.
        Assert.False(Ui.Click("SceneButton"));
        Assert.Empty(_calls);

        ConfirmModal.Instance.Close();
        Assert.True(Ui.Click("SceneButton"));
        Assert.Equal(["scene"], _calls);
    }

    [Fact]
    public void Outside_text_shows_literally_escaped_in_rich_text_or_as_plain_text()
    {
        // Holds both a colour tag and a sprite tag, so markup that is interpreted would change or
        // swallow part of the name.
        const string name = "<color=red>Mira</color><sprite=0>";
        var modal = Ask("Block " + RichText.Escape(name) + "?");

        Assert.True(modal.desc.ActiveSelf);
        // Escaped text differs from the name as stored, so the comparison is made on what the
        // player would see.
        Assert.Equal("Block " + name + "?", RichText.VisibleText(modal.desc.Text));

        Ask("Block " + name + "?", richText: false);

        // The two labels exclude each other: plain mode hides the rich one and shows the text
        // unescaped in normalDesc, while modal.Text reports whichever question is current.
        Assert.False(modal.desc.ActiveSelf);
        Assert.True(modal.normalDesc.ActiveSelf);
        Assert.Equal("Block " + name + "?", modal.normalDesc.Text);
        Assert.Equal("Block " + name + "?", modal.Text);
    }

    [Fact]
    public void Close_on_a_closed_modal_still_plays_the_click()
    {
        var modal = ConfirmModal.Instance;

        modal.Close();
        modal.Close();

        Assert.Equal(["Click", "Click"], Audio.Effects);
        Assert.False(modal.Active);
    }

    [Fact]
    public void A_second_modal_destroys_itself_and_the_first_keeps_serving_across_scene_loads()
    {
        // An empty scene is enough, because the test only needs the load itself to happen.
        Runtime.Scenes.Register("Lobby", _ => { });
        var first = ConfirmModal.Instance;

        var second = Ui.Spawn(new ConfirmModal());
        Runtime.Scenes.Load("Lobby");

        // The newcomer gives way, not the instance in service; callers would otherwise lose a
        // question that is already open.
        Assert.True(second.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, ConfirmModal.Instance);
        Ask("Still here?", Record("yes"));
        Assert.True(Ui.Click("ConfirmYesButton"));
        Assert.Equal(["yes"], _calls);
    }
}
