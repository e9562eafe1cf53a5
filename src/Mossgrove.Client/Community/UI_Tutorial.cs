using System.Numerics;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Community;

/// <summary>
/// The help pages. This first version opens and closes and knows which topic it shows; the topics' slides and
/// texts come with the full panel.
/// </summary>
public sealed class UI_Tutorial : UI_Panel
{
    private bool _loaded;

    public UI_Tutorial()
    {
        Name = nameof(UI_Tutorial);
        Stretch();
        var frame = Add(UiKit.Window("Frame", new Vector2(820, 520)));
        Slide = frame.Add(new Image { Name = "Slide" });
        Slide.Place(30, 70, 760, 330);
        Text = frame.Add(UiKit.Text("Text", "", UiKit.BodySize, UiKit.Ink, TextAlign.TopLeft, 30, 410, 760, 90));
        frame.Add(UiKit.CloseButton(Close));
    }

    public Image Slide { get; }

    public RichLabel Text { get; }

    /// <summary>The topic shown; -1 before the first opening.</summary>
    public int Topic { get; private set; } = -1;

    protected override void Init() => SetVisible(false);

    protected override void Setup() { }

    protected override void Open()
    {
        base.Open();
        Slide.ActiveSelf = false;
        Text.ActiveSelf = false;
        if (_loaded)
            return;
        _loaded = true;
        Topic = 0;
    }
}
