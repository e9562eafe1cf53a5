using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>
/// Where the stack of messages begins on a 1280x720 screen: below every open panel's title and every line kept
/// clear (the HUD's map name and player line) over its width in the upper half of the screen, else at its top
/// margin of 40. Panels and lines sit on a scene canvas at the same reference resolution.
/// </summary>
public sealed class MessagePlacementTests : HarnessTest
{
    private const float Top = 40;

    private readonly Canvas _scene;

    public MessagePlacementTests() => _scene = Ui.Spawn(new Canvas { Name = "SceneCanvas" });

    private MessageController Messages => MessageController.Instance;

    /// <summary>A panel whose topmost text is its title, with a caption higher still on a button that must not count.</summary>
    private TestPanel Panel(float titleY, float titleHeight = 40, float x = 340, float width = 600)
    {
        var panel = _scene.Add(new TestPanel { Name = "Panel" });
        panel.Stretch();
        panel.Add(new Label("Title") { Name = "PanelTitle" }).Place(x, titleY, width, titleHeight);
        panel.Add(new Label("Body") { Name = "PanelBody" }).Place(x, titleY + 80, width, 200);
        var close = panel.Add(new Button("x") { Name = "PanelClose" });
        close.Place(x + width - 40, titleY - 20, 36, 36);
        return panel;
    }

    private float FirstLineTop()
    {
        Messages.ShowMessage("hello", translate: false);
        Ui.Frame();
        Ui.Render();
        return Messages.Messages.Single(m => m.Active).Rect.Y;
    }

    public static TheoryData<string, float> Layouts => new()
    {
        // what is on the screen, where the first line begins
        { "nothing", Top },
        { "open panel, title at 100", 144 },
        { "closed panel, title at 100", Top },
        { "open panel, title at 20 under the top margin", Top + 24 },
        { "open panel, title in the lower half", Top },
        { "open panel beside the stack", Top },
        { "map line at 30 and player line at 62", 92 },
        { "player line and an open panel, title at 100", 144 },
        { "destroyed map line", Top },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void The_stack_begins_below_every_title_it_must_leave_readable(string layout, float expected)
    {
        switch (layout)
        {
            case "open panel, title at 100":
                Panel(100).OpenNow();
                break;
            case "closed panel, title at 100":
                Panel(100);
                break;
            case "open panel, title at 20 under the top margin":
                Panel(20).OpenNow();
                break;
            case "open panel, title in the lower half":
                Panel(400).OpenNow();
                break;
            case "open panel beside the stack":
                Panel(100, x: 1100, width: 160).OpenNow();
                break;
            case "map line at 30 and player line at 62":
                KeepClear(30, 34);
                KeepClear(62, 26);
                break;
            case "player line and an open panel, title at 100":
                KeepClear(62, 26);
                Panel(100).OpenNow();
                break;
            case "destroyed map line":
                KeepClear(30, 34).Destroy();
                break;
        }

        Assert.Equal(expected, FirstLineTop(), 3);
    }

    [Fact]
    public void The_lines_below_the_first_follow_it_down()
    {
        Panel(100).OpenNow();
        Messages.ShowMessage("one", translate: false);
        Messages.ShowMessage("two", translate: false);
        Ui.Frame();
        Ui.Render();

        var lines = Messages.Messages.Where(m => m.Active).OrderBy(m => m.Rect.Y).ToList();
        Assert.Equal(144, lines[0].Rect.Y, 3);
        Assert.Equal(lines[0].Rect.Bottom + MessageStack.Spacing, lines[1].Rect.Y, 3);
    }

    private Label KeepClear(float y, float height)
    {
        var line = _scene.Add(new Label("line") { Name = "Line" + y });
        line.Place(390, y, 500, height);
        Messages.KeepClear(line);
        return line;
    }
}
