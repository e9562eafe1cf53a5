using Mossgrove.Client.Monetisation.Store;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

public static partial class GalleryPanels
{
    /// <summary>The server's rewarded-ad offer: a gem ad every hour, half an hour left on it.</summary>
    public const string AdButtons = "1:30:60:desktop";

    /// <summary>The store with the server's packages and an ad button.</summary>
    private static Widget Store(GalleryStage stage)
    {
        var store = stage.OnHud(new UI_Store());
        store.UpdatePackages(GalleryFixtures.StorePackages());
        store.InitAds(AdButtons);
        store.Show();
        return store;
    }

    /// <summary>The promotion pop-up, asked for once the store is ready.</summary>
    private static Widget Promotion(GalleryStage stage)
    {
        // It waits for the store, which the gallery never readies, so it does not open: no controls over a blank page.
        var promotion = stage.OnHud(new UI_Promotion(), touchControls: false);
        promotion.ShowPromo(1);
        return promotion;
    }
}
