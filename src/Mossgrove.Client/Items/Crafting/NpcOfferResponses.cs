using Microsoft.Extensions.Logging;
using Mossgrove.Protocol;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Items.Crafting;

/// <summary>
/// What item NPCs answer when talked to: a merchant's goods ("bl"), a crafter's recipes ("rl"), and the state of
/// a furnace, incubator or farm soil ("f", "i", "k"). The offer lists fill their panel, the NPC says a line, and
/// the panel opens when the line is closed. The panels are reached through <see cref="IMerchantBuyPanel"/>,
/// <see cref="ICraftPanel"/> and <see cref="IStationPanel"/>; while the HUD has none, the lists are read and
/// checked and go nowhere.
/// </summary>
public sealed class NpcOfferResponses : IResponseFeature
{
    public const string MerchantList = "bl";
    public const string RecipeList = "rl";
    public const string FurnaceState = "f";
    public const string IncubatorState = "i";
    public const string FarmState = "k";

    public const string MissingMaterials = " missing crafting mats, no add";

    private const int RecipeHeader = 4;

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
            .Register(MerchantList, OnMerchantList)
            .Register(RecipeList, OnRecipeList)
            .Register(FurnaceState, p => OnStationState(p, FurnaceState, StationKind.Furnace))
            .Register(IncubatorState, p => OnStationState(p, IncubatorState, StationKind.Incubator))
            .Register(FarmState, p => OnStationState(p, FarmState, StationKind.FarmSoil));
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

    /// <summary>"l": (item id, price) pairs; "n" the NPC; "c" the definition whose currency it takes. Without "l" nothing changes.</summary>
    private void OnMerchantList(KvObject p)
    {
        var r = new WireReader(p);
        if (!r.Has("l"))
            return;
        var pairs = r.IntArray("l");
        var npc = r.Int("n");
        var currency = r.Byte("c");
        if (pairs.Length % 2 != 0)
            r.Fail($"\"l\" has {pairs.Length} values, not whole (item, price) pairs");
        r.Limit("\"l\"", pairs.Length / 2);
        for (var i = 1; r.Ok && i < pairs.Length; i += 2)
            r.NotNegative("a price of \"l\"", pairs[i]);
        if (r.Refused(Log, MerchantList))
            return;

        var panel = MerchantBuy();
        var assets = AssetController.Instance.assets;
        if (panel is not null)
        {
            panel.Goods.Clear();
            for (var i = 0; i < pairs.Length; i += 2)
            {
                // A good the catalogue does not know cannot be shown or bought; the rest of the list still can.
                if (assets.FindById(pairs[i]) is { } item)
                    panel.Goods.Add(new MerchantGood(item, pairs[i + 1]));
            }
        }
        else
        {
            Log.LogInformation("The merchant list of NPC {Npc} has no buy panel to go to.", npc);
        }

        AfterNpcLine(npc, () => MerchantBuy()?.ShowBuy(npc, currency));
    }

    /// <summary>
    /// "s": arrays of recipes, each four header values (id, coins, result, result quantity short) and up to five
    /// (material, quantity short) pairs; "n" the NPC. A header with nothing after it has no materials and is left out.
    /// </summary>
    private void OnRecipeList(KvObject p)
    {
        var r = new WireReader(p);
        var npc = r.Int("n");
        var lists = r.Array("s");
        r.Limit("\"s\"", lists.Count);
        var recipes = new List<CraftRecipeEntry>();
        var skipped = new List<int>();
        Span<(int Item, int Qty)> materials = stackalloc (int, int)[CraftRecipeEntry.MaxMaterials];
        for (var l = 0; r.Ok && l < lists.Count; l++)
        {
            var values = r.ArrayAt(lists, l, "\"s\"");
            var where = $"recipe array {l}";
            var at = 0;
            while (r.Ok && at < values.Count)
            {
                if (values.Count - at < RecipeHeader)
                {
                    r.Fail($"{where} ends inside a recipe header at value {at}");
                    break;
                }

                var id = r.IntAt(values, at, where);
                var cost = r.IntAt(values, at + 1, where);
                var result = r.IntAt(values, at + 2, where);
                var resultQty = r.ShortAt(values, at + 3, where);
                at += RecipeHeader;
                var count = 0;
                while (r.Ok && count < CraftRecipeEntry.MaxMaterials && at < values.Count)
                {
                    materials[count++] = (r.IntAt(values, at, where), r.ShortAt(values, at + 1, where));
                    at += 2;
                }

                r.NotNegative("a recipe's coin cost", cost);
                if (count == 0)
                    skipped.Add(id);
                else
                    recipes.Add(CraftRecipeEntry.Create(npc, id, cost, result, resultQty, materials[..count]));
            }
        }

        r.Limit("the recipes of \"s\"", recipes.Count);
        if (r.Refused(Log, RecipeList))
            return;
        foreach (var id in skipped)
            Log.LogInformation("{Recipe}" + MissingMaterials, id);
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

    /// <summary>"i" the station, "s" its progress, "h" whether it works, and for farm soil "p" the seed; its panel closes.</summary>
    private void OnStationState(KvObject p, string command, StationKind kind)
    {
        var r = new WireReader(p);
        var station = r.Int("i");
        var progress = r.Int("s");
        var active = r.Bool("h");
        var seed = kind == StationKind.FarmSoil ? r.Int("p") : -1;
        if (r.Refused(Log, command))
            return;
        NpcManager.Instance?.FurnaceUpdate(station, progress, active, seed);
        if (Station(kind) is { Active: true } panel)
            panel.Close();
    }

    /// <summary>The HUD's station panel of <paramref name="kind"/>; none when the HUD has none.</summary>
    public static IStationPanel? FindStation(StationKind kind)
    {
        var panels = new List<IStationPanel>();
        UIController.Instance?.canvasContainer?.FindAll(panels, includeInactive: true);
        return panels.Find(panel => panel.Station == kind);
    }
}
