using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>The title screen shows its three figures dressed as the first classes of the shipped catalogue.</summary>
public sealed class TitleFiguresTests
{
    [Fact]
    public void The_title_figures_wear_the_classes_own_parts()
    {
        using var title = new TitleFixture();
        Art.Load(title.Harness.Runtime);
        title.Load();

        var figures = MenuController.Instance!.figures;
        Assert.Equal(["warrior_body", "ranger_body", "mage_body"], figures.Select(f => f.Body.Sprite?.Name));
        Assert.Equal("item_sword", figures[0].Weapon.Sprite?.Name);
    }
}
