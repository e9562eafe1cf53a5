using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Items;

namespace Mossgrove.Client.Items.Crafting;

/// <summary>
/// What item NPCs answer when talked to: a merchant's goods, a crafter's recipes, and the state of a furnace,
/// incubator or farm soil. The offer lists fill their panel, the NPC says a line, and the panel opens when the
/// line is closed. The panels are reached through <see cref="IMerchantBuyPanel"/>, <see cref="ICraftPanel"/> and
/// <see cref="IStationPanel"/>; while the HUD has none, the lists are read and checked and go nowhere.
/// </summary>
public sealed class NpcOfferResponses : IResponseFeature
{
    public const string MissingMaterials = " missing crafting mats, no add";

    private ILogger? _log;

    public Func<IMerchantBuyPanel?> MerchantBuy { get; set; } = HudPanels.Find<IMerchantBuyPanel>;

    public Func<ICraftPanel?> Craft { get; set; } = HudPanels.Find<ICraftPanel>;

    /// <summary>The open-or-closed panel of one station kind; none while the HUD has none.</summary>
    public Func<StationKind, IStationPanel?> Station { get; set; } = FindStation;

    private ILogger Log => _log ??= ClientLog.For<NpcOfferResponses>();

    public void RegisterResponses(ResponseDispatcher dispatcher)
    {
        ArgumentNullException.ThrowIfNull(dispatcher);
        dispatcher
            .Register(ItemCommand.MerchantList, OnMerchantList)
            .Register(ItemCommand.RecipeList, OnRecipeList);
        foreach (var station in Enum.GetValues<StationKind>())
            dispatcher.Register(StationCodes.StateCommand(station), p => OnStationState(p, station));
    }

    /// <summary>
    /// Plays the NPC's random line and runs <paramref name="then"/> when it is closed, or at once when no NPC
    /// manager, NPC or line is there.
    /// </summary>
    internal static void AfterNpcLine(int npcId, Action then)
    {
        if (NpcManager.Instance is { } npcs)
            npcs.HandleRandomDialog(npcId, -1, then);
        else
            then();
    }

    /// <summary>The HUD's station panel of <paramref name="kind"/>; none when the HUD has none.</summary>
    public static IStationPanel? FindStation(StationKind kind)
    {
        var panels = new List<IStationPanel>();
        UIController.Instance?.canvasContainer?.FindAll(panels, includeInactive: true);
        return panels.Find(panel => panel.Station == kind);
    }

    /// <summary>An answer without goods changes nothing.</summary>
    private void OnMerchantList(KvObject p)
    {
        if (MerchantListResponse.Read(p).Refused(Log, ItemCommand.MerchantList, out var list) || list.Goods is not { } goods)
            return;
        var npc = list.Npc;
        var currency = list.Currency;
        var panel = MerchantBuy();
        var assets = AssetController.Instance.assets;
        if (panel is not null)
        {
            panel.Goods.Clear();
            foreach (var good in goods)
            {
                // A good the catalogue does not know cannot be shown or bought; the rest of the list still can.
                if (assets.FindById(good.Item) is { } item)
                    panel.Goods.Add(new MerchantGood(item, good.Price));
            }
        }
        else
        {
            Log.LogInformation("The merchant list of NPC {Npc} has no buy panel to go to.", npc);
        }

        AfterNpcLine(npc, () => MerchantBuy()?.ShowBuy(npc, currency));
    }

    /// <summary>A recipe without materials cannot be made: it is logged and left out.</summary>
    private void OnRecipeList(KvObject p)
    {
        if (RecipeListResponse.Read(p).Refused(Log, ItemCommand.RecipeList, out var list))
            return;
        var npc = list.Npc;
        var recipes = new List<CraftRecipeEntry>(list.Recipes.Count);
        Span<(int Item, int Qty)> materials = stackalloc (int, int)[RecipeOffer.MaxMaterials];
        foreach (var recipe in list.Recipes)
        {
            if (recipe.Materials.Count == 0)
            {
                Log.LogInformation("{Recipe}" + MissingMaterials, recipe.Id);
                continue;
            }

            for (var i = 0; i < recipe.Materials.Count; i++)
                materials[i] = (recipe.Materials[i].Item, recipe.Materials[i].Quantity);
            recipes.Add(CraftRecipeEntry.Create(npc, recipe.Id, recipe.Cost, recipe.Result, recipe.ResultQuantity, materials[..recipe.Materials.Count]));
        }

        if (Craft() is { } panel)
        {
            panel.craftItems.Clear();
            panel.craftItems.AddRange(recipes);
        }
        else
        {
            Log.LogInformation("The recipe list of NPC {Npc} has no craft panel to go to.", npc);
        }

        AfterNpcLine(npc, () => Craft()?.Show());
    }

    /// <summary>The station's state goes to its NPC; its panel closes.</summary>
    private void OnStationState(KvObject p, StationKind kind)
    {
        if (StationStateResponse.Read(kind, p).Refused(Log, StationCodes.StateCommand(kind), out var state))
            return;
        NpcManager.Instance?.FurnaceUpdate(state.Npc, state.Progress, state.Working, state.Seed);
        if (Station(kind) is { Active: true } panel)
            panel.Close();
    }
}
