/*
 * Drives the character creation panel from nickname to creation request, and from a locked class
 * to its purchase. The fixture loads the scene, plays the server's status answers and records
 * requests, messages and sounds. Most tests begin with Open, which sends a list and then the
 * answer that shows the panel; Accept then gives it a nickname without going through the dialog.
 * After that they click or call the panel and compare its state with what was sent.
 */
using Mossgrove.Client.Characters;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>
/// The creation panel over the shipped classes (warrior 40 with mask 1 and a shield, ranger 41 for 300 gems
/// without one, mage 42, gunner 43), opened by the server's code 7.
/// </summary>
public sealed class CharacterCreateTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of this class for each case, so each one starts with its own
    /// fixture and an empty record of requests.
    /// </summary>
    private readonly CharactersFixture _f = new();

    public CharacterCreateTests() => _f.Load();

    public void Dispose() => _f.Dispose();

    private UI_CharacterCreate Panel => _f.Create;

    /// <summary>
    /// Both limits are inclusive; the cases sit on each edge and one step beyond it.
    /// </summary>
    [Theory]
    [InlineData(1, NicknameVerdict.Length)]
    [InlineData(2, NicknameVerdict.Accepted)]
    [InlineData(16, NicknameVerdict.Accepted)]
    [InlineData(17, NicknameVerdict.Length)]
    public void A_nickname_has_2_to_16_units(int length, NicknameVerdict verdict) =>
        Assert.Equal(verdict, NicknameRule.Check(new string('a', length)));

    /// <summary>
    /// Length is counted in UTF-16 units, not visible characters: the nine emoji take two units
    /// each, 18 in all, and exceed 16. Of the other cases only the one with a space is refused; a
    /// tab, a control character and markup pass.
    /// </summary>
    [Theory]
    [InlineData("Moss Fern", NicknameVerdict.Blank)]
    [InlineData("Moss\tFern", NicknameVerdict.Accepted)]
    [InlineData("<b>Fern", NicknameVerdict.Accepted)]
    [InlineData("Fe\u0001rn", NicknameVerdict.Accepted)]
    [InlineData("\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600\U0001F600", NicknameVerdict.Length)]
    public void Only_a_blank_is_refused_among_the_characters(string nickname, NicknameVerdict verdict) =>
        Assert.Equal(verdict, NicknameRule.Check(nickname));

    /// <summary>
    /// The two cases take the two refusals of the rule: one unit is too short, and the space is a
    /// blank. Each has its own message, and nickname stays empty, so a refused text cannot be sent
    /// later.
    /// </summary>
    [Theory]
    [InlineData("F", "system.charlimit")]
    [InlineData("Moss Fern", "character.name.invalid")]
    public void A_refused_nickname_is_told_and_not_kept(string typed, string message)
    {
        Open(mask: 1);
        Panel.ShowNickname(true);
        Panel.nicknameInputTM.Text = typed;

        _f.Harness.Click("NicknameAccept");

        Assert.Equal(("", message), (Panel.nickname, _f.LastMessage));
    }

    [Fact]
    public void The_plain_field_wins_and_the_accepted_name_shows_as_typed()
    {
        Open(mask: 1);
        Panel.ShowNickname(true);
        // Both fields hold text, which makes it visible that the one taken is nicknameInputTM.
        Panel.nicknameInput.Text = "Other";
        Panel.nicknameInputTM.Text = "<b>Fern";

        _f.Harness.Click("NicknameAccept");

        Assert.Equal("<b>Fern", Panel.nickname);
        // The nickname is kept raw, as it goes to the server, while the label gets the escaped
        // form so that <b> is shown rather than read as a tag.
        Assert.Equal(RichText.Escape("<b>Fern"), Panel.myName.Text);
        Assert.Equal(0, Panel.nicknameCanvas.Group!.Alpha);
    }

    [Fact]
    public void Create_without_a_nickname_opens_the_dialog_and_with_one_sends_the_class_and_name_once_in_5_s()
    {
        Open(mask: 1);
        _f.Harness.Click("CreateButton");
        Assert.Equal(1, Panel.nicknameCanvas.Group!.Alpha);
        Accept("Fern");

        // ServerAnswered ends the waiting state, so the second Create is not held back by the
        // form. What stops it is the 5 s throttle on the request itself, and one request is all
        // that goes out.
        _f.Harness.Click("CreateButton");
        Panel.ServerAnswered();
        Panel.Create();

        // Command "c" also carries purchases, slot unlocks and the request to open this panel. The
        // key "n", the nickname, picks out the actual creation.
        var create = Assert.Single(_f.Requests, r => r.Command == "c" && r.Params.Contains("n"));
        Assert.Equal((40, "Fern"), ((int)create.Params.GetShort("i"), create.Params.GetUtf("n")));
        // After statuses 4 and 7 a second creation goes out although the test has not waited 5 s.
        _f.Status(4);
        _f.Status(7, new KvObject().PutInt("i", 1));
        Accept("Fern");
        Panel.Create();
        Assert.Equal(2, _f.Requests.Count(r => r.Command == "c" && r.Params.Contains("n")));
    }

    [Fact]
    public void A_waiting_form_frees_itself_after_the_timeout_and_Back_works_all_the_while()
    {
        Open(mask: 1);
        Accept("Fern");
        _f.Harness.Click("CreateButton");
        Assert.True(Panel.Waiting);
        Assert.False(Panel.form.EffectiveInteractable);

        // The wait stops half a second short of the timeout, then goes half a second past it, so
        // the form must free itself in between.
        _f.Wait(UI_CharacterCreate.AnswerTimeout - 0.5);
        Assert.True(Panel.Waiting);
        _f.Wait(1);
        Assert.False(Panel.Waiting);
        Assert.True(Panel.form.EffectiveInteractable);

        // This click puts the form back into waiting, so Back is tried while the rest of the form
        // is blocked.
        _f.Harness.Click("CreateButton");
        Assert.True(Panel.Waiting);
        Assert.True(_f.Harness.Click("CreateBack"));
        Assert.Equal((true, false), (_f.List.Active, Panel.Active));
    }

    [Fact]
    public void The_nickname_dialog_can_be_left_without_a_name_and_Back_then_works()
    {
        Open(mask: 1);
        _f.Harness.Click("CreateButton");
        Assert.Equal(1f, Panel.nicknameCanvas.Group!.Alpha);

        Assert.True(_f.Harness.Click("NicknameClose"));

        // Alpha 0 alone would not do: an invisible dialog that still blocked the pointer would
        // swallow the click on Back below.
        Assert.Equal((0f, false), (Panel.nicknameCanvas.Group.Alpha, Panel.nicknameCanvas.Group.BlocksPointer));
        Assert.True(_f.Harness.Click("CreateBack"));
        Assert.Equal((true, false), (_f.List.Active, Panel.Active));
    }

    /// <summary>Every way the name dialog comes up or stays up; in each the player types without clicking the field first.</summary>
    public static TheoryData<string> DialogOpenings => ["Create", "Enter on a short name", "OK on a short name", "name taken"];

    /// <summary>
    /// "Create" has no case in the switch, because the click before it has already opened the
    /// dialog. The other openings carry on from there.
    /// </summary>
    [Theory]
    [MemberData(nameof(DialogOpenings))]
    public void The_name_field_has_the_keyboard_whenever_the_name_dialog_shows(string opening)
    {
        Open(mask: 1);
        _f.Harness.Click("CreateButton");
        switch (opening)
        {
            case "Enter on a short name":
                _f.Harness.Type("F");
                _f.Harness.Press(Engine.Ports.Key.Enter);
                break;
            case "OK on a short name":
                _f.Harness.Type("F");
                _f.Harness.Click("NicknameAccept");
                break;
            case "name taken":
                _f.Harness.Type("Fern");
                _f.Harness.Click("NicknameAccept");
                Panel.Create();
                _f.Status(5);
                // The field is emptied because "Fern" itself ends in "ern"; otherwise the last
                // check would pass without any key reaching the field.
                Panel.nicknameInputTM.Text = "";
                break;
        }

        // A frame passes between the dialog showing and the typing, so that the focus can reach
        // the field.
        _f.Harness.Frame();
        _f.Harness.Type("ern");

        Assert.Equal(1f, Panel.nicknameCanvas.Group!.Alpha);
        // Only the ending is compared, since the refused "F" may still stand in front of the newly
        // typed letters.
        Assert.EndsWith("ern", Panel.nicknameInputTM.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_closed_name_dialog_leaves_the_keyboard_alone()
    {
        Open(mask: 1);
        _f.Harness.Click("CreateButton");
        _f.Harness.Click("NicknameClose");

        // Time passes after closing so that a focus request left over from the opening would show
        // up here.
        _f.Harness.Step(0.2);

        Assert.Null(Engine.Widgets.UiEvents.UiEventSystem.Instance.Focused);
    }

    /// <summary>
    /// The test does not wait for the answer timeout, so it is the answer that frees the form,
    /// whatever its code among these.
    /// </summary>
    [Theory]
    [InlineData(6)]
    [InlineData(10)]
    [InlineData(999)]
    [InlineData(1)]
    public void Any_answer_but_a_created_character_frees_a_waiting_form(int code)
    {
        Open(mask: 1);
        Accept("Fern");
        Panel.Create();

        _f.Status(code, new KvObject().PutUtf("d", "x"));

        Assert.False(Panel.Waiting);
        Assert.True(Panel.form.EffectiveInteractable);
    }

    [Fact]
    public void Stepping_wraps_both_ways_and_dresses_the_figure_with_the_classes_own_parts()
    {
        Open(mask: 1);
        Assert.Equal(("ClassAsset_Warrior", "warrior_body", "warrior_hair"), (Panel.charTitle.Text, Panel.dummy.Body.Sprite?.Name, Panel.dummy.Hair.Sprite?.Name));
        Assert.Equal("warrior_arm", Panel.dummy.ArmFront.Sprite?.Name);
        Assert.True(Panel.dummy.Shield.ActiveSelf);

        // The four classes are indexed 0 to 3. Previous from 0 wraps to 3, the gunner; two steps
        // forward wrap to 0 and end on 1, the ranger, who has no shield.
        _f.Harness.Click("CreatePrev");
        Assert.Equal((3, "ClassAsset_Gunner"), (Panel.classIndex, Panel.charTitle.Text));
        _f.Harness.Click("CreateNext");
        _f.Harness.Click("CreateNext");
        Assert.Equal((1, "ranger_body"), (Panel.classIndex, Panel.dummy.Body.Sprite?.Name));
        Assert.False(Panel.dummy.Shield.ActiveSelf);
    }

    [Fact]
    public void The_stats_show_the_classes_attributes()
    {
        Open(mask: 1);

        // The digits are read back as text that may be padded with underscores, which are trimmed
        // before comparing.
        Assert.Equal("14", DigitText.Of(Panel.stats[0].Digits).Trim('_'));
        Assert.Equal("7", DigitText.Of(Panel.stats[5].Digits).Trim('_'));
    }

    [Fact]
    public void A_class_without_a_shield_shows_no_shield_picture_and_its_item_information_does_nothing()
    {
        Open(mask: 1);
        // One step leads to the ranger, whose bow is the only item, in slot 0. The empty slot 1 is
        // inactive, so ItemInfo is called directly instead of by a click.
        Panel.Next();

        Assert.Equal([true, false, false, false], Panel.itemSlots.Select(s => s.ActiveSelf));
        Panel.ItemInfo(1);
        Assert.False(Panel.info!.Active);
        _f.Harness.Click("CreateItem0");
        Assert.True(Panel.info.Active);
        Assert.Equal("WeaponAsset_HuntingBow", Panel.info.title.Text);
    }

    /// <summary>
    /// A class needs all its bits. Mask 6 is 0b110: an account with 4 (0b100) lacks one of them and
    /// is locked out, while 7 (0b111) has both. Holding some of the bits is not enough.
    /// </summary>
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(6, 4, true)]
    [InlineData(6, 7, false)]
    [InlineData(2, 1, true)]
    public void A_class_is_locked_when_it_has_a_bit_the_account_lacks(int classMask, int accountMask, bool locked) =>
        Assert.Equal(locked, UI_CharacterCreate.IsLocked(classMask, accountMask));

    [Fact]
    public void A_locked_class_shows_its_price_and_after_buying_it_the_create_caption()
    {
        Open(mask: 1);
        Panel.Next();
        Assert.Equal(Helpers.GemPrice(300), Panel.createText.Text);
        Assert.Contains(_f.Harness.Render().Items.ToArray(), c => c.Sprite?.Name == "rs_0");

        // Status 9 brings the account's new mask. 3 is 0b11, which covers the ranger, so the same
        // panel switches its caption without being reopened.
        _f.Status(9, new KvObject().PutInt("i", 3));

        Assert.Equal("button.createcharacter", Panel.createText.Text);
        Assert.Contains(nameof(SfxType.Purchased), _f.Audio.Effects);
    }

    /// <summary>
    /// No status 8 has come, so the balance is unknown and cannot rule the purchase out. The panel
    /// asks first, and only the yes sends class 41 under the key "b".
    /// </summary>
    [Fact]
    public void Without_a_reported_balance_a_locked_class_asks_to_buy_and_yes_sends_the_purchase()
    {
        Open(mask: 1);
        Panel.Next();

        _f.Harness.Click("CreateButton");

        Assert.Equal("system.purchase.confirm", _f.Modal.Text);
        _f.Modal.Answer(true);
        var buy = Assert.Single(_f.Requests, r => r.Command == "c" && r.Params.Contains("b"));
        Assert.Equal(41, buy.Params.GetShort("b"));
    }

    [Fact]
    public void A_balance_below_the_price_refuses_before_anything_is_sent()
    {
        Open(mask: 1);
        // The key "o" is the balance, set one gem below the ranger's price of 300. The refusal
        // therefore comes before the question, and no purchase request is sent.
        _f.Status(8, new KvObject().PutInt("i", 49).PutInt("o", 299));
        Panel.Next();

        Panel.Create();

        Assert.False(_f.Modal.Active);
        Assert.Equal("system.character.notunlock", _f.LastMessage);
        Assert.DoesNotContain(_f.Requests, r => r.Params.Contains("b"));
    }

    [Fact]
    public void Every_opening_starts_again_from_the_first_class_without_a_nickname()
    {
        Open(mask: 1);
        Accept("Fern");
        Panel.Next();
        // Back is pressed with class 1 chosen and a name accepted, so the second opening has
        // something to reset: the class, the kept name, its label and the input field.
        Panel.Back();

        Open(mask: 1);

        Assert.Equal((0, "", "", ""), (Panel.classIndex, Panel.nickname, Panel.myName.Text, Panel.nicknameInputTM.Text));
    }

    /// <summary>
    /// The three sizes are 4:3, 16:10 and 16:9. The reference height stays 600, while the width and
    /// the match value change with the aspect.
    /// </summary>
    [Theory]
    [InlineData(1280, 960, 1000, 0)]
    [InlineData(1280, 800, 1100, 0)]
    [InlineData(1280, 720, 800, 1)]
    public void The_panels_canvas_is_scaled_by_the_screens_aspect(int width, int height, float referenceWidth, float match)
    {
        // The screen size is set before the scene loads, and the canvas is then looked up in that
        // newly loaded scene.
        _f.Harness.Runtime.ScreenWidth = width;
        _f.Harness.Runtime.ScreenHeight = height;
        _f.Harness.Runtime.Scenes.Load(CharacterSelectionScene.SceneName);

        var canvas = _f.Harness.Find<Engine.Widgets.Canvas>("CharacterCreateCanvas");
        Assert.Equal((new System.Numerics.Vector2(referenceWidth, 600), match), (canvas.ReferenceResolution, canvas.Match));
    }

    [Fact]
    public void The_list_the_panel_and_the_dressed_figure_draw_with_the_shipped_art()
    {
        _f.SendList(2, new CharacterEntry("Ash", 40, 1, true));
        // The list is drawn and counted before Open, because Open sends a new list without
        // characters and then brings up the panel.
        var listDraw = _f.Harness.Render().Count;
        Open(mask: 1);

        var draw = _f.Harness.Render();

        Assert.True(listDraw > 0 && draw.Count > 0);
        Assert.Contains(draw.Items.ToArray(), c => c.Sprite?.Name == "warrior_body");
    }

    /// <summary>
    /// Order matters: the list with two open slots fills the screen first, then status 7 shows the
    /// panel with the mask as the account's classes.
    /// </summary>
    private void Open(int mask)
    {
        _f.SendList(2);
        _f.Status(7, new KvObject().PutInt("i", mask));
    }

    /// <summary>
    /// Goes straight to SubmitNickname, so the dialog need not be open. The name must pass the
    /// rule, or nothing is kept and a later Create opens the dialog.
    /// </summary>
    private void Accept(string nickname)
    {
        Panel.nicknameInputTM.Text = nickname;
        Panel.SubmitNickname();
    }
}
