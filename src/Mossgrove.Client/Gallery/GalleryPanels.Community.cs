using Mossgrove.Client.Community;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

public static partial class GalleryPanels
{
    /// <summary>Three mails waiting to be collected.</summary>
    private static Widget Mailbox(GalleryStage stage)
    {
        var mailbox = stage.OnHud(new UI_Mailbox());
        mailbox.List.AddRange(GalleryFixtures.Mail());
        mailbox.Show();
        return mailbox;
    }

    /// <summary>A bounty board with its refresh price and time left.</summary>
    private static Widget Bounty(GalleryStage stage)
    {
        var bounty = stage.OnHud(new UI_Bounty());
        bounty.Bounties.AddRange(GalleryFixtures.Bounties());
        bounty.Show(price: 5, currency: 0, expireSeconds: 3 * 3600 + 25 * 60);
        return bounty;
    }

    /// <summary>The help pages, opened on their first topic.</summary>
    private static Widget Tutorial(GalleryStage stage)
    {
        var tutorial = stage.OnHud(new UI_Tutorial());
        tutorial.Show();
        return tutorial;
    }
}
