/*
 * Tests the lobby panels by applying lobby data straight to a LobbyModel and reading the widgets
 * after a frame. The constructor builds the widgets on a canvas and ties them to the model through
 * a LobbyView. Model and widgets live for a whole test, so successive calls to Apply show what a
 * later answer changes and what it leaves alone.
 */
using Mossgrove.Client.Community;
using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Lobby;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The lobby's panels on their own, drawn from a lobby model fed lobby data: no controller and no client.</summary>
public sealed class LobbyViewTests : HarnessTest
{
    private readonly LobbyModel _model = new();
    private readonly UI_LuckySpin _spin;
    private readonly UI_Welcome _welcome;
    /// <summary>
    /// Starts hidden, so a visible group later can only come from the data.
    /// </summary>
    private readonly FadeGroup _trade = new() { Alpha = 0, Interactable = false, BlocksPointer = false };
    private readonly FadeGroup _block = new();
    private readonly Button _event = new() { Name = "EventButton" };

    public LobbyViewTests()
    {
        // The "ws" value names this image, so it must be registered before data asks for it.
        AssetController.Instance.AddImages([new Sprite("welcome_spring", "bundle/welcome.png", new RectF(0, 0, 8, 8))]);
        var canvas = Ui.Spawn(new Canvas { Name = "Canvas" });
        canvas.Add(new Widget { Name = "Trade", Group = _trade });
        canvas.Add(new Widget { Name = "Block", Group = _block });
        canvas.Add(_event);
        _spin = canvas.Add(new UI_LuckySpin());
        _welcome = canvas.Add(new UI_Welcome(_model));
        Ui.Spawn(new LobbyView(_model) { Spin = _spin, TradeRooms = _trade, ReadyBlock = _block, EventButton = _event });
        Ui.Frame();
    }

    [Fact]
    public void Each_panel_opens_once_for_each_lobby_data_that_offers_it()
    {
        Apply(Data().PutInt("s", 2).PutUtf("ws", "welcome_spring"));
        Assert.Equal((true, true), (_spin.Active, _welcome.Active));
        // Closed by hand, so that the next data, which has no "s", shows that nothing reopens the
        // wheel, and the one after that does so with its own count.
        _spin.Close();

        Apply(Data());
        Assert.False(_spin.Active);

        Apply(Data().PutInt("s", 1));
        Assert.Equal((true, 1), (_spin.Active, _spin.spinsLeft));
    }

    [Fact]
    public void The_buttons_and_the_blocker_follow_the_lobby_data_and_a_refused_part_leaves_its_widget_as_it_was()
    {
        Assert.Equal((false, 1f), (_event.ActiveSelf, _block.Alpha));

        Apply(Data().PutBool("te", true).PutShort("er", 7));
        Assert.Equal((1f, true, true, 0f), (_trade.Alpha, _trade.BlocksPointer, _event.ActiveSelf, _block.Alpha));

        // An int where a bool belongs refuses this part only, so the trade group keeps its last
        // state.
        Apply(Data().PutInt("te", 1));
        Assert.Equal((1f, true), (_trade.Alpha, _event.ActiveSelf));

        // A missing "te" is valid and hides the group, unlike the refused one above. A missing
        // "er" keeps the event room of the earlier data.
        Apply(Data());
        Assert.Equal((0f, false, true), (_trade.Alpha, _trade.BlocksPointer, _event.ActiveSelf));
        Assert.Equal(7, _model.EventRoom!.Room);
    }

    [Fact]
    public void A_dialog_answered_no_lets_the_player_in_before_any_lobby_data()
    {
        _model.MarkReady();
        Ui.Frame();

        Assert.Equal((true, 0f, false), (_model.Ready, _block.Alpha, _block.BlocksPointer));
    }

    /// <summary>
    /// "v" is always there, so the VIP part is not refused in these tests.
    /// </summary>
    private static KvObject Data() => new KvObject().PutInt("v", 0);

    private void Apply(KvObject data)
    {
        _model.Apply(LobbyDataResponse.ReadParts(data));
        Ui.Frame();
    }
}
