using System.Globalization;
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Community;

/// <summary>
/// The lobby's lucky-spin wheel of ten gifts. The lobby data fills it and opens it; a spin's result turns the
/// wheel to the won slot and shows the won item when the turn ends. This first version keeps the wheel's
/// state and times the turn; the wheel's drawing comes with the full panel.
/// </summary>
public sealed class UI_LuckySpin : UI_Panel
{
    public const int SlotCount = 10;
    public const double TurnSeconds = 6;
    public const string TurnRoutine = "luckyspin";

    public readonly int[] giftIds = new int[SlotCount];

    public readonly Label[] giftsCount = new Label[SlotCount];

    public readonly Label spinText;

    public int spinsLeft;

    public int rewardItemId;

    public bool spinning;

    /// <summary>Whether the catalogue knows an item; every positive id until the catalogue is wired in.</summary>
    public Func<int, bool> isKnownItem = static id => id > 0;

    public UI_LuckySpin()
    {
        Name = nameof(UI_LuckySpin);
        Stretch();
        var frame = Add(UiKit.Window("Frame", new Vector2(640, 600)));
        var wheel = frame.Add(new Widget { Name = "Wheel" });
        wheel.PlaceAt(new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(440, 440));
        for (var i = 0; i < SlotCount; i++)
        {
            var angle = i * MathF.Tau / SlotCount;
            var slot = wheel.Add(UiKit.Frame("Gift" + i.ToString(CultureInfo.InvariantCulture), "panel_dark", new Color(0.1f, 0.09f, 0.08f, 0.9f)));
            slot.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(MathF.Sin(angle), -MathF.Cos(angle)) * 170, new Vector2(64, 64));
            giftsCount[i] = slot.Add(new Label { Name = "Count", FontSize = 16, Color = UiKit.Cream, Align = TextAlign.BottomRight });
            giftsCount[i].Stretch(4);
        }

        spinText = frame.Add(UiKit.Text("SpinsLeft", "", UiKit.BodySize, UiKit.Ink, TextAlign.Center, 40, 530, 560, 40));
        frame.Add(UiKit.CloseButton(Close));
    }

    /// <summary>The slot the last spin turns to.</summary>
    public int TargetSlot { get; private set; } = -1;

    /// <summary>Whether the gift pop-up shows the won item, and its quantity.</summary>
    public bool GiftShown { get; private set; }

    public int GiftQuantity { get; private set; }

    /// <summary>
    /// Fills the wheel from (item id, quantity) pairs and opens it; an item the catalogue does not know stops the
    /// filling and the wheel stays closed.
    /// </summary>
    public void Show(int spinsLeft, int[]? gifts)
    {
        gifts ??= [];
        for (var i = 0; i < SlotCount && 2 * i + 1 < gifts.Length; i++)
        {
            var itemId = gifts[2 * i];
            var quantity = gifts[2 * i + 1];
            if (!isKnownItem(itemId))
                return;
            giftIds[i] = itemId;
            giftsCount[i].ActiveSelf = quantity > 1;
            giftsCount[i].Text = quantity > 1 ? quantity.ToString(CultureInfo.InvariantCulture) : "";
        }

        this.spinsLeft = spinsLeft;
        spinText.Text = spinsLeft.ToString(CultureInfo.InvariantCulture);
        Show();
    }

    /// <summary>A spin's result: the slot won, the item, the spins left and the quantity won.</summary>
    public void Spin(int slot, int itemId, int spinsLeft, int quantity)
    {
        this.spinsLeft = spinsLeft;
        rewardItemId = itemId;
        GiftQuantity = quantity;
        spinText.Text = spinsLeft.ToString(CultureInfo.InvariantCulture);
        spinning = true;
        TargetSlot = slot;
        if (Runtime is { } runtime)
        {
            runtime.Routines.Stop(TurnRoutine);
            runtime.Routines.Delay(TurnSeconds, ShowReward, TurnRoutine, this);
        }
    }

    protected override void Init()
    {
        TranslateTexts();
        SetVisible(false);
    }

    protected override void Setup() { }

    private void ShowReward()
    {
        spinning = false;
        GiftShown = true;
        SoundController.PlaySfx(SfxType.Rewarded);
    }
}
