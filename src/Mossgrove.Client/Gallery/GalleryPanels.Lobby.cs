using Mossgrove.Client.Lobby;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

public static partial class GalleryPanels
{
    /// <summary>The picture the welcome panel shows, registered as the image bundle would carry it.</summary>
    public const string WelcomePicture = "loc_village";

    /// <summary>The lobby as its data leaves it: the announcement, the VIP badge, the trade room open.</summary>
    private static Widget Lobby(GalleryStage stage) => OpenLobby(stage).Canvas;

    /// <summary>The month's calendar over the lobby: days claimed, one missed, today's gift waiting.</summary>
    private static Widget DailyGifts(GalleryStage stage)
    {
        var gifts = OpenLobby(stage).Controller.dailyGifts!;
        var month = GalleryFixtures.GiftMonth();
        gifts.Init(month.StartTile, month.LateClaims, month.Today, month.ClaimedMask, month.PriceStep, month.FullMask, month.MonthItem, month.MonthQuantity);
        for (var day = 1; day <= month.Days; day++)
        {
            var (item, quantity) = GalleryFixtures.GiftOfDay(day);
            gifts.SetGift(item, quantity, day == month.Today, day, month.ClaimedMask);
        }

        return gifts;
    }

    /// <summary>The wheel over the lobby with its ten gifts and the spins left.</summary>
    private static Widget LuckySpin(GalleryStage stage)
    {
        var spin = OpenLobby(stage).Controller.spin!;
        spin.Show(GalleryFixtures.SpinsLeft, GalleryFixtures.SpinGifts());
        return spin;
    }

    /// <summary>The welcome picture over the lobby, titled with a line of the catalogue's dialogs.</summary>
    private static Widget Welcome(GalleryStage stage)
    {
        var welcome = OpenLobby(stage).Controller.welcome!;
        if (stage.Runtime.Sprites.Get(WelcomePicture) is { } picture && AssetController.Instance.LoadImage(WelcomePicture) is null)
            AssetController.Instance.AddImages([picture]);
        welcome.ShowWelcome(1, WelcomePicture);
        return welcome;
    }

    /// <summary>The room-making window over the lobby, which the lobby itself never opens.</summary>
    private static Widget CreateGame(GalleryStage stage)
    {
        var create = OpenLobby(stage).Controller.createGame!;
        create.Show();
        return create;
    }

    /// <summary>
    /// The lobby's canvas as the lobby data leaves it. Its controller is made for the canvas to call but never
    /// joins the scene: one joined without a connection would send the player to the title, and unjoined its
    /// buttons ask nothing of anyone.
    /// </summary>
    private static (LobbyController Controller, Widget Canvas) OpenLobby(GalleryStage stage)
    {
        var controller = new LobbyController { Name = nameof(LobbyController) };
        var canvas = stage.Scenes.Spawn(LobbyScene.CreateCanvas(controller));
        controller.readyBlock!.Alpha = 0;
        controller.readyBlock.Interactable = false;
        controller.readyBlock.BlocksPointer = false;
        controller.announcement!.Text = GalleryFixtures.Announcement;
        controller.vip!.ActiveSelf = true;
        var (days, hours) = UI_MiscCanvasItems.VipTime(GalleryFixtures.VipMinutes);
        controller.vipTime!.Text = Helpers.AppendUnescaped(UI_MiscCanvasItems.VipStatusKey, days, hours);
        controller.joinTradeButton!.Alpha = 1;
        controller.joinTradeButton.Interactable = true;
        controller.joinTradeButton.BlocksPointer = true;
        controller.eventButton!.ActiveSelf = false;

        // The lobby's own start wires its panels to the catalogue so; an unjoined controller never starts.
        var assets = AssetController.Instance;
        controller.dailyGifts!.isKnownItem = IsKnownItem;
        controller.dailyGifts.itemIcon = static id => AssetController.Instance.assets.FindById(id)?.Icon;
        controller.spin!.isKnownItem = IsKnownItem;
        controller.welcome!.getDialog = assets.dialogs.GetDialog;
        return (controller, canvas);
    }

    private static bool IsKnownItem(int id) => AssetController.Instance.assets.FindById(id) is not null;
}
