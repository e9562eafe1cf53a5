/*
 * Checks the on-screen message lines: how they are pooled, timed, coloured and stacked. At most
 * ten lines exist, pro and plain together, and Messages.Messages keeps them after they fade so
 * that later messages can reuse them; Active tells which ones show. Each line stays opaque for
 * four seconds and then fades for half a second, driven by a routine of its own. Tests show
 * messages, advance the manual clock with StepTo or single frames, and look at texts and alpha.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>Player messages on the frame loop: line reuse, timing of the fade, colours and outside text.</summary>
public sealed class MessageControllerTests : HarnessTest
{
    private MessageController Messages => MessageController.Instance;

    /// <summary>
    /// Sorted by ordinal, so "m10" comes before "m2"; expected lists must go through the same sort.
    /// Reuse breaks the link between list position and age, which is why position is ignored here.
    /// </summary>
    private List<string> VisibleTexts() =>
        [.. Messages.Messages.Where(m => m.Active).Select(m => m.TextElement.Text).Order(StringComparer.Ordinal)];

    /// <summary>
    /// The flag picks the rich label (true) or the plain one (false). The colour of a kind must be
    /// the same on both.
    /// </summary>
    public static TheoryData<string, bool, Color> Kinds => new()
    {
        { "error", true, new Color(1, 0, 0, 1) },
        { "system", true, new Color(0, 1, 1, 1) },
        { "warn", true, Color.FromBytes(0xF2, 0xB1, 0x4F) },
        { "loot", true, Color.FromBytes(0xFF, 0xEB, 0x04) },
        { "plain", true, new Color(1, 1, 1, 1) },
        { "error", false, new Color(1, 0, 0, 1) },
        { "warn", false, Color.FromBytes(0xF2, 0xB1, 0x4F) },
        { "plain", false, new Color(1, 1, 1, 1) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_of_message_has_its_colour_on_the_line_of_the_asked_kind(string kind, bool pro, Color expected)
    {
        switch (kind)
        {
            case "error": Messages.ShowErrorMessage("x", pro, false); break;
            case "system": Messages.ShowSystemMessage("x", pro, false); break;
            case "warn": Messages.ShowWarnMessage("x", pro, false); break;
            case "loot": Messages.ShowLootMessage("x", pro, false); break;
            default: Messages.ShowMessage("x", pro, false); break;
        }

        var line = Assert.Single(Messages.Messages);
        Assert.Equal(pro, line.Pro);
        Assert.Equal(pro, line.TextElement is RichLabel);
        Assert.Equal(expected, line.TextElement.Color);
        Assert.Equal("x", line.TextElement.Text);
    }

    [Fact]
    public void Twelve_messages_within_four_seconds_make_ten_lines_and_rewrite_the_two_oldest()
    {
        for (var i = 0; i < 12; i++)
        {
            Messages.ShowSystemMessage("m" + i, translate: false);
            Ui.Frame();
        }

        Assert.Equal(10, Messages.Messages.Count);
        Assert.Equal(["m10", "m11"], Messages.Messages.Take(2).Select(m => m.TextElement.Text));
        Assert.Equal(Enumerable.Range(2, 10).Select(i => "m" + i).Order(StringComparer.Ordinal), VisibleTexts());

        // The rewritten lines got a fresh four seconds; the first line kept after them did not.
        StepTo(4.25);
        Assert.Equal(1f, Messages.Messages[0].Alpha);
        Assert.Equal(1f, Messages.Messages[1].Alpha);
        Assert.True(Messages.Messages[2].Alpha < 1f);
    }

    /// <summary>
    /// All thirteen are written at the same engine time, so time alone cannot tell which line is
    /// oldest. If ties fell to the first line, m10, m11 and m12 would overwrite each other there;
    /// instead they replace m0, m1 and m2.
    /// </summary>
    [Fact]
    public void A_burst_in_one_frame_keeps_the_ten_newest_messages()
    {
        for (var i = 0; i < 13; i++)
            Messages.ShowLootMessage("m" + i, translate: false);

        Assert.Equal(10, Messages.Messages.Count);
        Assert.Equal(Enumerable.Range(3, 10).Select(i => "m" + i).Order(StringComparer.Ordinal), VisibleTexts());
    }

    /// <summary>
    /// Seven pro messages fill the list. The last two then rewrite the oldest pro lines although
    /// the plain ones are older, because a line is reused only for its own kind.
    /// </summary>
    [Fact]
    public void Both_kinds_share_one_list_so_three_plain_lines_leave_room_for_seven_pro_lines()
    {
        for (var i = 0; i < 3; i++)
            Messages.ShowMessage("plain" + i, pro: false, translate: false);
        for (var i = 0; i < 9; i++)
        {
            Messages.ShowMessage("pro" + i, translate: false);
            Ui.Frame();
        }

        Assert.Equal(10, Messages.Messages.Count);
        Assert.Equal(7, Messages.Messages.Count(m => m.Pro));
        Assert.Equal(["plain0", "plain1", "plain2"], Messages.Messages.Take(3).Select(m => m.TextElement.Text));
    }

    [Fact]
    public void A_message_after_the_last_one_has_gone_reuses_its_line()
    {
        Messages.ShowErrorMessage("first", translate: false);
        // Past the 4.5 seconds a line lives, so the first line is free again.
        StepTo(4.6);

        Messages.ShowErrorMessage("second", translate: false);

        var line = Assert.Single(Messages.Messages);
        Assert.True(line.Active);
        Assert.Equal("second", line.TextElement.Text);
        // Age holds the engine time at which the line was last written, not the time elapsed
        // since.
        Assert.Equal(Runtime.Time, line.Age);
    }

    /// <summary>
    /// The samples fall before, within and at the end of the fade. The middle range is wide, so the
    /// test does not pin down the curve.
    /// </summary>
    [Theory]
    [InlineData(3.9, true, 1f, 1f)]
    [InlineData(4.2, true, 0.05f, 0.95f)]
    [InlineData(4.5, false, 0f, 0f)]
    public void A_line_shows_four_seconds_then_fades_over_half_a_second(double at, bool active, float minAlpha, float maxAlpha)
    {
        Messages.ShowWarnMessage("Careful", translate: false);
        var line = Messages.Messages[0];
        Assert.Equal("uim_0", line.timerTag);
        Assert.True(Runtime.Routines.IsRunning("uim_0"));

        StepTo(at);

        Assert.Equal(active, line.Active);
        Assert.Equal(active, line.TextElement.ActiveSelf);
        Assert.InRange(line.Alpha, minAlpha, maxAlpha);
        // The routine must end with the line, or it would go on under a tag that the reused line
        // needs.
        if (!active)
            Assert.False(Runtime.Routines.IsRunning("uim_0"));
    }

    [Fact]
    public void A_message_put_on_a_fading_line_stays_for_its_full_four_seconds()
    {
        // Fills the list, so the next message has to take an existing line.
        for (var i = 0; i < 10; i++)
        {
            Messages.ShowSystemMessage("m" + i, translate: false);
            Ui.Frame();
        }

        // The first line began to fade at 4.0, while lines written some frames later are still
        // showing; none is free.
        StepTo(4.2);
        var fading = Messages.Messages[0];
        Assert.InRange(fading.Alpha, 0.01f, 0.99f);

        Messages.ShowSystemMessage("late", translate: false);
        Assert.Same(fading, Messages.Messages.Single(m => m.TextElement.Text == "late"));

        // 3.9 seconds after the rewrite. Had the old fade gone on, the line would have vanished at
        // about 4.5.
        StepTo(4.2 + 3.9);
        Assert.True(fading.Active);
        Assert.Equal(1f, fading.Alpha);
        Assert.Equal(["late"], VisibleTexts());

        // Written at 4.2, the late message is gone 4.5 seconds later, at 8.7; the check comes just
        // after that.
        StepTo(4.2 + 4.55);
        Assert.Empty(VisibleTexts());
    }

    [Fact]
    public void KillAllMessages_takes_every_line_off_at_once_and_the_lines_are_reused()
    {
        // With no lines made yet, the call must neither fail nor create one.
        Messages.KillAllMessages();
        Assert.Empty(Messages.Messages);

        Messages.ShowSystemMessage("a", translate: false);
        Messages.ShowSystemMessage("b", pro: false, translate: false);
        StepTo(2);
        Messages.KillAllMessages();

        Assert.Empty(VisibleTexts());
        // Lines is emptied while Messages keeps both objects, now inactive, for reuse.
        Assert.Empty(Messages.Lines);
        Assert.All(Messages.Messages, m => Assert.False(m.TextElement.ActiveSelf));

        Messages.ShowSystemMessage("c", translate: false);
        // Written at 2, "c" stays opaque until 6 and is gone by 6.5. The timer of "a", which used
        // the same line, would have ended at 4.5, so the kill must have stopped it.
        StepTo(5.9);
        Assert.Equal(2, Messages.Messages.Count);
        Assert.Equal(["c"], VisibleTexts());
        Assert.Equal(1f, Messages.Messages[0].Alpha);
        StepTo(6.6);
        Assert.Empty(VisibleTexts());
    }

    [Fact]
    public void Keys_are_translated_and_outside_text_shows_literally()
    {
        // Only the first text below is a key of this table; the name with tags has no entry and
        // must come through unchanged.
        LanguageController.Instance.UseTable(new Dictionary<string, string> { ["system.wait"] = "Please wait" });
        const string outside = "<color=red>Mira</color> <sprite=0>";

        Messages.ShowWarnMessage("system.wait");
        Messages.ShowWarnMessage(outside);
        // With translation off, a rich line takes markup as given, so the caller escapes the
        // outside part. The plain line below needs no escaping.
        Messages.ShowSystemMessage("Mira says: " + RichText.Escape(outside), translate: false);
        Messages.ShowMessage(outside, pro: false, translate: false);

        var shown = Messages.Messages.Select(m => m.Pro ? RichText.VisibleText(m.TextElement.Text) : m.TextElement.Text).ToList();
        Assert.Equal(["Please wait", outside, "Mira says: " + outside, outside], shown);
        Assert.Equal("Please wait", Messages.Lines[0].Text);
    }

    [Fact]
    public void The_newest_line_is_on_top_and_lines_never_take_clicks_from_the_scene()
    {
        var clicks = 0;
        var behind = Ui.Spawn(new Canvas { Name = "SceneCanvas" }).Add(new Button { Name = "SceneButton", Clicked = () => clicks++ });
        // Fills the canvas, so the point under any message line also lies on the button.
        behind.Stretch();
        Messages.ShowSystemMessage("older", translate: false);
        Messages.ShowSystemMessage("newer", translate: false);
        // Lays the lines out; their rectangles are read next.
        Ui.Render();

        var older = Messages.Messages[0];
        var newer = Messages.Messages[1];
        // Y grows downwards, so the smaller value is the higher line.
        Assert.True(newer.Rect.Y < older.Rect.Y);
        Ui.ClickAt(Ui.ScreenCenterOf(older.Name));
        Assert.Equal(1, clicks);
    }
}
