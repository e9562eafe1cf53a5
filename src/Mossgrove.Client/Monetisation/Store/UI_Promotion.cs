using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Monetisation.Store;

/// <summary>
/// The popup that advertises one promotion once the platform store is ready. This first version shows the
/// panel; the promotion's picture, text and price come with the shop catalogue.
/// </summary>
public sealed class UI_Promotion : UI_Panel
{
    private const int WaitTries = 6;
    private const double WaitSeconds = 5;

    /// <summary>A button that is active while a promotion is on offer. Set by the scene.</summary>
    public Node? showMeButton;

    /// <summary>The wait for the store has been started; it is never started twice.</summary>
    public bool waitingForStore;

    public int promoId;

    private int _triesLeft;
    private double _nextTry;
    private int _waitingId;

    /// <summary>Shows the promotion now when the store is ready; otherwise waits for the store, once, for up to 30 s.</summary>
    public void ShowPromo(int id)
    {
        promoId = id;
        if (PurchaseController.Instance.Ready)
        {
            Show();
            return;
        }

        if (waitingForStore)
            return;
        waitingForStore = true;
        _waitingId = id;
        _triesLeft = WaitTries;
        _nextTry = (Runtime?.Time ?? 0) + WaitSeconds;
    }

    public void HidePromo()
    {
        if (showMeButton is { ActiveSelf: true })
            showMeButton.ActiveSelf = false;
        Close();
    }

    protected override void Init()
    {
        SetVisible(false);
        TranslateTexts();
    }

    protected override void Setup() { }

    protected override void Update(double dt)
    {
        if (_triesLeft <= 0 || Runtime is not { } runtime || runtime.Time < _nextTry)
            return;
        _triesLeft--;
        _nextTry += WaitSeconds;
        if (PurchaseController.Instance.Ready)
        {
            _triesLeft = 0;
            ShowPromo(_waitingId);
        }
    }
}
