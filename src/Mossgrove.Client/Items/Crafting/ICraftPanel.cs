using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Crafting;

/// <summary>
/// What the crafting NPC's answer (<see cref="ItemCommand.RecipeList"/>) needs of the craft panel: its recipe list, filled before the panel is
/// shown, and its opening. The panel that answers it is found on the HUD.
/// </summary>
public interface ICraftPanel
{
    List<CraftRecipeEntry> craftItems { get; }

    void Show();
}
