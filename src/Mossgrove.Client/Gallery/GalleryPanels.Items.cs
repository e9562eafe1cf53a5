using Mossgrove.Client.Items.Trade;
using Mossgrove.Data.Definitions;
using Mossgrove.Client.Items.Ui;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

public static partial class GalleryPanels
{
    /// <summary>A weapon's information: attributes, attack speed, tradability and value.</summary>
    private static Widget ItemInfo(GalleryStage stage)
    {
        var info = stage.OnHud(new UI_ItemInfo());
        info.ShowItem(Item(GalleryFixtures.Greatsword), hideUse: false);
        return info;
    }

    /// <summary>The inventory's attributes and attack speed.</summary>
    private static Widget Inventory(GalleryStage stage)
    {
        var inventory = stage.OnHud(new UI_Inventory());
        int[] attributes = [12, 8, 15, 4, 6];
        for (var i = 0; i < attributes.Length; i++)
            inventory.OnAttributeChanged(attributes[i], (AttributeType)i);
        inventory.OnAttackAttributeChanged(2);
        inventory.Show();
        return inventory;
    }

    /// <summary>A trade just begun with another player.</summary>
    private static Widget Trade(GalleryStage stage)
    {
        var trade = stage.OnHud(new UI_Trade());
        trade.CommenceTrade(GalleryFixtures.PartnerId, GalleryFixtures.PartnerName);
        return trade;
    }

    /// <summary>A shelf's offer of five red potions, asked to be confirmed.</summary>
    private static Widget TradeConfirm(GalleryStage stage)
    {
        var confirm = stage.OnHud(new UI_TradeConfirm());
        confirm.ShowItem(Item(GalleryFixtures.RedPotion), price: 25, shelfId: 3, qty: 5);
        return confirm;
    }

    /// <summary>A definition of the shipped catalogue the fixtures name; a missing one is a fault of the fixtures.</summary>
    private static GameAsset Item(int id) =>
        AssetController.Instance.assets.FindById(id) ?? throw new InvalidOperationException($"The catalogue has no item {id} for the gallery.");
}
