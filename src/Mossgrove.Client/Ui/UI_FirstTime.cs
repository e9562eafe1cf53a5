using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The first-time help prompt of the game scene, made on first use by the HUD root from
/// <see cref="CreateTemplate"/>. It is visible from creation. Closing it asks whether to show the help pages
/// and then removes the prompt for good, whatever the answer; it neither plays the close sound nor raises
/// <see cref="UI_Panel.onClosed"/>.
/// </summary>
public sealed class UI_FirstTime : UI_Panel
{
    public const string CanvasName = "Canvas_FirstTime";
    public const string QuestionKey = "system.help.show";

    public UI_FirstTime()
    {
        Name = nameof(UI_FirstTime);
        Stretch();
        containerRectTrans = Add(new Widget { Name = "Container" });
        containerRectTrans.Add(UiKit.Dim());
        var frame = containerRectTrans.Add(UiKit.Window("Frame", new Vector2(640, 340)));
        frame.Add(UiKit.Text("Title", "help.firsttime.title", UiKit.TitleSize, UiKit.Ink, TextAlign.Center, 40, 28, 560, 40));
        frame.Add(UiKit.Text("Text", "help.firsttime.text", UiKit.BodySize, UiKit.Ink, TextAlign.Top, 48, 84, 544, 170));
        var ok = frame.Add(UiKit.TextButton("OkButton", "button.ok", Close));
        ok.PlaceAt(new Vector2(0.5f, 1), new Vector2(0, -44), new Vector2(180, 52));
        frame.Add(UiKit.CloseButton(Close));
    }

    /// <summary>A canvas of its own holding a new prompt: what the HUD root's template makes.</summary>
    public static Canvas CreateTemplate()
    {
        var canvas = new OwnCanvas { Name = CanvasName, DrawOrder = 40 };
        canvas.Add(new UI_FirstTime());
        return canvas;
    }

    public override PanelLayer Layer => PanelLayer.Popup;

    protected override void Init()
    {
        TranslateTexts();
        StretchContainer();
    }

    /// <summary>Scales the prompt's canvas by the screen's aspect, as the HUD canvases are.</summary>
    protected override void Setup()
    {
        if (OwningCanvas() is not { } canvas || Runtime is not { } runtime)
            return;
        var aspect = runtime.ScreenHeight > 0 ? (float)runtime.ScreenWidth / runtime.ScreenHeight : float.PositiveInfinity;
        var (width, match) = UIController.ChooseCanvasScaling(aspect);
        canvas.ReferenceResolution = new Vector2(width, 600);
        canvas.Match = match;
    }

    protected override void Hide()
    {
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate(QuestionKey),
            ShowHelp,
            LanguageController.Translate("button.yes"),
            null,
            LanguageController.Translate("button.no"),
            null,
            richText: true,
            showInput: false,
            inputCharLimit: 20);
        if (OwningCanvas() is OwnCanvas own)
            own.Destroy();
        else
            Destroy();
    }

    private static void ShowHelp() => UIController.Instance?.tutorial?.Show();

    private Canvas? OwningCanvas()
    {
        for (Node? n = Parent; n is not null; n = n.Parent)
        {
            if (n is Canvas c)
                return c;
        }

        return null;
    }

    /// <summary>The canvas made for the prompt; it goes with the prompt.</summary>
    private sealed class OwnCanvas : Canvas;
}
