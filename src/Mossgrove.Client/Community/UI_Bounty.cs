using System.Numerics;
using Mossgrove.Data;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;
using Mossgrove.Protocol.Community;

namespace Mossgrove.Client.Community;

/// <summary>
/// An NPC's bounty board: the bounties of the board answer (<see cref="BountyListResponse"/>), the refresh price and the board's time left.
/// This first version shows the price and time texts; the bounty rows come with the full panel.
/// </summary>
public sealed class UI_Bounty : UI_Panel
{
    public const string UnknownPrice = "???";

    public readonly RichLabel costText;

    public readonly RichLabel expireText;

    public CurrencyType refreshCurrency = CurrencyType.none;

    public int refreshPrice;

    public string refreshPriceText = "";

    private readonly List<BountyEntry> _entries = [];

    public UI_Bounty()
    {
        Name = nameof(UI_Bounty);
        Stretch();
        var frame = Add(UiKit.Window("Frame", new Vector2(720, 540)));
        frame.Add(UiKit.Text("Title", "bounty.title.window", UiKit.TitleSize, UiKit.Ink, TextAlign.Center, 40, 20, 640, 40));
        // The foot shares its width between the price and the time left, which runs long in some languages.
        costText = frame.Add(UiKit.Fit(UiKit.Text("Cost", "", UiKit.BodySize, UiKit.Ink, TextAlign.Left, 40, 470, 270, 40)));
        expireText = frame.Add(UiKit.Fit(UiKit.Text("Expire", "", UiKit.BodySize, UiKit.Ink, TextAlign.Right, 320, 470, 360, 40)));
        frame.Add(UiKit.CloseButton(Close));
    }

    /// <summary>The board's bounties, filled by the dispatcher.</summary>
    public List<BountyEntry> Bounties => _entries;

    /// <summary>Sets the refresh price (in gems 0, coins 1, red gems 2, gold gems 3) and the time left, then shows the board.</summary>
    public void Show(int price, int currency, int expireSeconds)
    {
        refreshPrice = price;
        (refreshCurrency, refreshPriceText) = currency switch
        {
            0 => (CurrencyType.gems, Helpers.GemPrice(price)),
            1 => (CurrencyType.coins, Helpers.CoinPrice(price, true)),
            2 => (CurrencyType.redgems, Helpers.RedGemPrice(price)),
            3 => (CurrencyType.goldgems, Helpers.GoldGemPrice(price)),
            _ => (CurrencyType.none, UnknownPrice),
        };
        costText.Text = Helpers.AppendUnescaped("bounty.refresh", refreshPriceText);
        var hours = expireSeconds / 3600;
        expireText.Text = Helpers.AppendUnescaped("bounty.info", hours, expireSeconds / 60 - hours * 60);
        Show();
    }

    /// <summary>The server confirmed a bounty: while the board is shown that bounty is marked completed.</summary>
    public void Completed(int bountyId)
    {
        if (!shown || bountyId <= 0)
            return;
        for (var i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].bountyId == bountyId)
            {
                _entries[i] = _entries[i] with { completed = true };
                break;
            }
        }
    }

    protected override void Init()
    {
        SetVisible(false);
        TranslateTexts();
    }

    protected override void Setup() { }
}
