/*
 * Checks that a price written into a text draws its currency picture, by searching the rendered
 * draw commands for the sprite's name. One test loads the art first, and the other installs a
 * single sprite after its label exists.
 */
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>The currency pictures inside prices: the modal's question and every kit label draw them from the catalogue.</summary>
public sealed class RichSpritesTests : HarnessTest
{
    [Fact]
    public void A_price_in_the_modal_draws_the_gem_picture()
    {
        LoadArt();

        ConfirmModal.Instance.ShowConfirm("Unlock for " + Helpers.GemPrice(200) + "?", null, "Yes", null, "No", null);
        Ui.Frame();

        Assert.Contains(Ui.Render().Items.ToArray(), c => c.Sprite?.Name == "rs_0");
    }

    [Fact]
    public void A_picture_installed_after_the_label_was_made_is_found_and_the_sheet_stays_one_object()
    {
        var sheet = UiKit.RichSprites;
        var label = Ui.Spawn(new Canvas()).Add(UiKit.Text("Price", Helpers.CoinPrice(5, withSprite: true), 22, Color.White, TextAlign.Left, 0, 0, 200, 40));
        // LoadArt is not called in this test, so picture 4 is missing when the label is made.
        Assert.False(sheet!.ContainsKey(4));

        Runtime.Sprites.Add(new Sprite("rs_4", "richsprites.png", new RectF(0, 32, 32, 32)));
        label.Text = Helpers.CoinPrice(6, withSprite: true);

        // The sheet fetched before the sprite was added must now find it under key 4, so holders
        // of the old reference need no new one.
        Assert.Same(sheet, UiKit.RichSprites);
        Assert.Equal("rs_4", sheet[4].Name);
        Assert.Contains(Ui.Render().Items.ToArray(), c => c.Sprite?.Name == "rs_4");
    }
}
