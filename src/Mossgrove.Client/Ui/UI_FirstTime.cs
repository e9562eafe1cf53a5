namespace Mossgrove.Client.Ui;

/// <summary>
/// The first-time help prompt, made on first use by the HUD root. This first version translates and
/// stretches itself; its canvas scaling and the question on closing come with the full panel.
/// </summary>
public class UI_FirstTime : UI_Panel
{
    protected override void Init()
    {
        TranslateTexts();
        StretchContainer();
    }

    protected override void Setup() { }
}
