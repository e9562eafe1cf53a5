using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Items.Combining;

/// <summary>The combination book's pages the player knows, as the server names them by combination key.</summary>
public static class ComboBookPages
{
    /// <summary>
    /// Makes the book's pages exactly the combinations of <paramref name="ids"/> the catalogue knows, in the order
    /// given; unknown keys are left out.
    /// </summary>
    public static void SetRecipePages(IEnumerable<int> ids)
    {
        ArgumentNullException.ThrowIfNull(ids);
        var assets = AssetController.Instance;
        assets.recipePageList.ReplaceWithKnown(assets.combos, ids);
    }
}
