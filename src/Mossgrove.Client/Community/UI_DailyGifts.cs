using System.Globalization;
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Community;

/// <summary>
/// The lobby's monthly calendar of daily gifts. Day d of a claimed mask is bit d − 1. The claim button first
/// claims today's gift; once today is claimed it claims a missed day at a price that grows by a step with each
/// such claim. The month reward becomes claimable when the claimed mask equals the full-month mask.
/// </summary>
public sealed class UI_DailyGifts : UI_Panel
{
    public const int DaysInMonth = 31;
    public const int TileCount = 42;
    public const string ClaimPreviousKey = "button.claim.previous";

    public readonly List<DailyGiftTile> gifts = [];

    public int nextTile;
    public int firstTile;

    /// <summary>The bit of each day, 1 to 31.</summary>
    public readonly int[] dayBits = new int[DaysInMonth];

    public readonly Button claimButton;

    public int previousClaims;

    public readonly Label claimText;

    public int pricePerPrevious = 10;

    public readonly Button monthButton;

    public int fullMonthMask;

    public readonly Image fullReward;

    public readonly Label fullRewardQty;

    /// <summary>Whether the catalogue knows an item; every positive id until the catalogue is wired in.</summary>
    public Func<int, bool> isKnownItem = static id => id > 0;

    /// <summary>The picture of an item; none where the catalogue has none.</summary>
    public Func<int, Sprite?> itemIcon = static _ => null;

    /// <summary>The lobby's claim requests; set by the lobby.</summary>
    public Action? claimGift;

    public Action? claimMonthGift;

    public UI_DailyGifts()
    {
        Name = nameof(UI_DailyGifts);
        Stretch();
        var frame = Add(UiKit.Window("Frame", new Vector2(620, 600)));
        frame.Add(UiKit.Text("Title", "dailygift.title", UiKit.TitleSize, UiKit.Ink, TextAlign.Center, 40, 16, 540, 40));
        var grid = frame.Add(new Widget { Name = "Days" });
        grid.Place(46, 64, 7 * 76, 6 * 70);
        for (var i = 0; i < TileCount; i++)
        {
            var tile = grid.Add(new DailyGiftTile { Name = "Day" + i.ToString(CultureInfo.InvariantCulture) });
            tile.Place(i % 7 * 76 + 6, i / 7 * 70 + 3, DailyGiftTile.TileSize, DailyGiftTile.TileSize);
            gifts.Add(tile);
        }

        claimButton = frame.Add(UiKit.TextButton("ClaimButton", "button.claim", Claim));
        claimButton.Place(46, 500, 240, 56);
        claimText = claimButton.Caption!;
        monthButton = frame.Add(UiKit.TextButton("MonthButton", "button.claim.month", ClaimMonth));
        monthButton.Place(334, 500, 240, 56);
        fullReward = monthButton.Add(new Image { Name = "MonthReward" });
        fullReward.PlaceAt(new Vector2(1, 0.5f), new Vector2(28, 0), new Vector2(40, 40));
        fullRewardQty = fullReward.Add(new Label { Name = "MonthRewardQty", FontSize = 14, Color = UiKit.Cream, Align = TextAlign.BottomRight });
        fullRewardQty.Stretch();
        frame.Add(UiKit.CloseButton(Close));
        for (var d = 1; d <= DaysInMonth; d++)
            dayBits[d - 1] = 1 << (d - 1);
    }

    /// <summary>Whether the gift pop-up shows a received item, and which.</summary>
    public bool GiftShown { get; private set; }

    public int GiftItemId { get; private set; }

    public int GiftQuantity { get; private set; }

    /// <summary>Whether day <paramref name="day"/> (1 to 31) is in <paramref name="claimedMask"/>; no other day ever is.</summary>
    public static bool IsDayClaimed(int claimedMask, int day) =>
        day is >= 1 and <= DaysInMonth && (claimedMask & (1 << (day - 1))) != 0;

    /// <summary>The calendar of the lobby data: tile of day 1, earlier paid claims, today, claimed mask, price step, full-month mask and month reward.</summary>
    public void Init(int startIndex, int lateClaims, int today, int claimedMask, int priceStep, int fullMask, int monthItemId, int monthQuantity)
    {
        previousClaims = lateClaims;
        pricePerPrevious = priceStep;
        fullMonthMask = fullMask;
        nextTile = firstTile = Math.Clamp(startIndex, 0, gifts.Count);
        claimButton.ActiveSelf = true;
        if (IsDayClaimed(claimedMask, today))
            OfferPreviousDay();
        else
            claimText.Text = LanguageController.Translate("button.claim");
        foreach (var tile in gifts)
            tile.Reset();
        var monthKnown = isKnownItem(monthItemId);
        fullReward.Sprite = itemIcon(monthItemId);
        fullReward.ActiveSelf = monthKnown && fullReward.Sprite is not null;
        fullRewardQty.ActiveSelf = monthKnown && monthQuantity >= 2;
        fullRewardQty.Text = monthQuantity >= 2 ? Helpers.ItemCount(monthQuantity) : "";
        RefreshClaimed(claimedMask);
        Show();
    }

    /// <summary>Fills the next day tile; past the last tile nothing is filled.</summary>
    public void SetGift(int itemId, int quantity, bool isToday, int day, int claimedMask)
    {
        if (nextTile >= gifts.Count)
            return;
        gifts[nextTile].Init(itemId, isKnownItem(itemId), quantity, IsDayClaimed(claimedMask, day), isToday, itemIcon(itemId));
        nextTile++;
    }

    /// <summary>The server's answer to a claim: the new mask, whether the claim button goes, and the item received.</summary>
    public void UpdateClaimed(int claimedMask, bool hideButton, int giftItemId, int giftQuantity)
    {
        for (var day = 1; day <= DaysInMonth && firstTile + day - 1 < gifts.Count; day++)
            gifts[firstTile + day - 1].UpdateClaimed(IsDayClaimed(claimedMask, day));
        if (isKnownItem(giftItemId))
        {
            SoundController.PlaySfx(SfxType.Rewarded);
            GiftShown = true;
            GiftItemId = giftItemId;
            GiftQuantity = giftQuantity;
        }

        if (hideButton)
        {
            claimButton.ActiveSelf = false;
        }
        else
        {
            claimButton.ActiveSelf = true;
            OfferPreviousDay();
        }

        RefreshClaimed(claimedMask);
    }

    /// <summary>The month reward is claimable, and the claim button gone, once every day of the month is claimed.</summary>
    public void RefreshClaimed(int claimedMask)
    {
        var full = claimedMask == fullMonthMask;
        monthButton.Interactable = full;
        if (full)
            claimButton.ActiveSelf = false;
    }

    public void Claim()
    {
        SoundController.PlayClick();
        claimGift?.Invoke();
        claimButton.ActiveSelf = false;
    }

    public void ClaimMonth()
    {
        monthButton.Interactable = false;
        SoundController.PlayClick();
        claimMonthGift?.Invoke();
    }

    protected override void Init()
    {
        TranslateTexts();
        SetVisible(false);
        monthButton.Interactable = false;
    }

    protected override void Setup() { }

    private void OfferPreviousDay()
    {
        claimText.Text = Helpers.AppendUnescaped(ClaimPreviousKey, (long)pricePerPrevious * (previousClaims + 1L), 0);
        previousClaims++;
    }
}
