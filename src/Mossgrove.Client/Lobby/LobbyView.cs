using Mossgrove.Client.Community;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Lobby;

/// <summary>
/// Draws the lobby's widgets from its <see cref="LobbyModel"/> once a frame after it changed: the VIP badge,
/// the trade and event room buttons, the input blocker, and the lucky-spin wheel and the daily-gift calendar,
/// each opened once per offer. The widgets are handed in; any of them may be missing.
/// </summary>
public sealed class LobbyView : Node
{
    private readonly LobbyModel _model;
    private bool _dirty;
    private int _spinsDrawn;
    private int _giftsDrawn;

    public LobbyView(LobbyModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        Name = nameof(LobbyView);
        _model = model;
        model.Changed += MarkDirty;
    }

    public UI_LuckySpin? Spin { get; init; }

    public UI_DailyGifts? DailyGifts { get; init; }

    public Widget? Vip { get; init; }

    public Label? VipTime { get; init; }

    /// <summary>The trade room button's fade group: shown and taking the pointer only while trade rooms are open.</summary>
    public FadeGroup? TradeRooms { get; init; }

    public Button? EventButton { get; init; }

    /// <summary>The input blocker's fade group, over everything until the lobby is ready.</summary>
    public FadeGroup? ReadyBlock { get; init; }

    protected override void Start()
    {
        if (EventButton is not null)
            EventButton.ActiveSelf = false;
    }

    protected override void Update(double dt)
    {
        if (!_dirty)
            return;
        // Cleared first: a widget that throws is logged by the frame, and the next change draws again.
        _dirty = false;
        DrawSpin();
        DrawVip();
        DrawTradeRooms();
        DrawDailyGifts();
        DrawEventRoom();
        DrawReady();
    }

    protected override void OnDestroy() => _model.Changed -= MarkDirty;

    private void MarkDirty() => _dirty = true;

    private void DrawSpin()
    {
        if (_spinsDrawn == _model.SpinOffers || _model.Spin is not { } spin)
            return;
        _spinsDrawn = _model.SpinOffers;
        Spin?.Show(spin.SpinsLeft, spin.Gifts);
    }

    private void DrawVip()
    {
        var minutes = _model.VipMinutes;
        if (minutes <= 0)
            return;
        if (Vip is not null)
            Vip.ActiveSelf = true;
        if (VipTime is not null)
        {
            var (days, hours) = UI_MiscCanvasItems.VipTime(minutes);
            VipTime.ActiveSelf = true;
            VipTime.Text = Helpers.AppendUnescaped(UI_MiscCanvasItems.VipStatusKey, days, hours);
        }
    }

    private void DrawTradeRooms()
    {
        if (TradeRooms is not { } group)
            return;
        var shown = _model.TradeRooms;
        group.Alpha = shown ? 1 : 0;
        group.Interactable = shown;
        group.BlocksPointer = shown;
    }

    private void DrawDailyGifts()
    {
        if (_giftsDrawn == _model.DailyGiftOffers || _model.DailyGifts is not { } g)
            return;
        _giftsDrawn = _model.DailyGiftOffers;
        if (DailyGifts is not { } panel)
            return;
        panel.Init(g.FirstTile - 1, g.LateClaims, g.Today, g.ClaimedMask, g.PriceStep, g.FullMask, g.MonthItem, g.MonthQuantity);
        for (var i = 0; i < g.WholeDayNumbers; i += 3)
            panel.SetGift(g.Days[i + 1], g.Days[i + 2], g.Days[i] == g.Today, g.Days[i], g.ClaimedMask);
    }

    private void DrawEventRoom()
    {
        if (_model.EventRoom is not { } room || EventButton is not { } button)
            return;
        button.ActiveSelf = true;
        if (room.Label is { } label && button.Caption is { } caption)
            caption.Text = LanguageController.Translate(label);
    }

    private void DrawReady()
    {
        if (!_model.Ready || ReadyBlock is not { } block)
            return;
        block.Alpha = 0;
        block.Interactable = false;
        block.BlocksPointer = false;
    }
}
