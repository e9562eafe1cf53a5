using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>A panel that hides itself and translates its texts at creation, as most windows do.</summary>
public sealed class TestPanel : UI_Panel
{
    public TestPanel()
    {
        onOpened += () => Opened++;
        onClosed += () => Closed++;
    }

    public int InitCalls { get; private set; }

    public int SetupCalls { get; private set; }

    public int Opened { get; private set; }

    public int Closed { get; private set; }

    public void OpenNow() => Open();

    public void HideNow() => Hide();

    protected override void Init()
    {
        InitCalls++;
        SetVisible(false);
        TranslateTexts();
    }

    protected override void Setup() => SetupCalls++;
}
