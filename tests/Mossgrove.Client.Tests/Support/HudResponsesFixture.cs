using Microsoft.Extensions.Logging;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Items.Crafting;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Monetisation.Store;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.World;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.Support;

/// <summary>
/// A game scene whose HUD holds every panel the item, community and purchase responses fill: the chat, mailbox,
/// bounty board, store, promotion, trade and VIP badge, and stand-ins for the merchant, craft and station panels
/// that are not built yet. The catalogue knows a sword (1), an armour (130) and gems (49). Responses go through
/// the connection controller's dispatcher as the server's would.
/// </summary>
public abstract class HudResponsesFixture : EngineTest
{
    public const double Frame = 1.0 / 30;

    protected HudResponsesFixture()
    {
        MainController.Instance.UDP = false;
        ServerConnection.Connection = Client;
        RegisterScene("Menu");
        RegisterScene("Lobby");
        AssetController.Instance.assets = new GameAssetList([
            ActorFixtures.WithServices(new WeaponAsset { id = 1, used = "item_sword" }),
            ActorFixtures.WithServices(new ArmorAsset { id = 130, armorType = ArmorType.armor, used = "armour_130" }),
            ActorFixtures.WithServices(new ItemAsset { id = 49, titleKey = "Gems", used = "gems" }),
        ]);
        RegisterScene("Game", s =>
        {
            var hud = s.Spawn(new Canvas { Name = "Canvas_Main" });
            foreach (var panel in new Node[] { new UI_Dialog(), new UI_SmallChat(), new UI_Mailbox(), new UI_Bounty(), new UI_Store(), new UI_Promotion(), new UI_Trade(), Merchant, Craft, Furnace, Incubator, FarmSoil })
                hud.Add(panel);
            var misc = hud.Add(new UI_MiscCanvasItems());
            s.Spawn(new UIController { canvasContainer = hud, miscCanvasItems = misc });
            s.Spawn(new ConnectionController { Name = "ConnectionController" });
            s.Spawn(new NpcManager { Name = "NpcManager" });
            s.Spawn(new QuestController { Name = "QuestController" });
            s.Spawn(new GameController { Name = "GameController" });
        });
        Scenes.Load("Game");
        Runtime.Step(Frame);
    }

    protected FakeGameClient Client { get; } = new() { LastJoinedRoom = new Room(7, "village") };

    protected FakeMerchantBuy Merchant { get; } = new();

    protected FakeCraft Craft { get; } = new();

    protected FakeStation Furnace { get; } = new(StationKind.Furnace);

    protected FakeStation Incubator { get; } = new(StationKind.Incubator);

    protected FakeStation FarmSoil { get; } = new(StationKind.FarmSoil);

    protected static UIController Hud => UIController.Instance!;

    protected static InventoryController Inventory => InventoryController.Instance;

    /// <summary>The warnings that say a response was refused.</summary>
    protected IEnumerable<LogEntry> Refusals =>
        Logs.AtLeast(LogLevel.Warning).Where(e => e.Message.Contains("was refused and changed nothing", StringComparison.Ordinal));

    /// <summary>Errors of the dispatcher's guard: a handler that threw.</summary>
    protected IEnumerable<LogEntry> Exceptions =>
        Logs.AtLeast(LogLevel.Error).Where(e => e.Exception is not null);

    /// <summary>Sends one response and runs the frame that handles it.</summary>
    protected void Respond(string command, KvObject parameters)
    {
        Client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, command), (EventParams.Params, parameters));
        Runtime.Step(Frame);
    }

    /// <summary>Asserts the response was refused with a logged reason and reached no handler's guard.</summary>
    protected void AssertRefusedOnce(string command)
    {
        Assert.Single(Refusals, e => e.Message.Contains($"\"{command}\"", StringComparison.Ordinal));
        Assert.Empty(Exceptions);
    }

    public sealed class FakeMerchantBuy : Node, IMerchantBuyPanel
    {
        public List<MerchantGood> Goods { get; } = [];

        public List<(int Npc, int Currency)> Opened { get; } = [];

        public void ShowBuy(int npcId, int currencyDefinitionId) => Opened.Add((npcId, currencyDefinitionId));

        public int Completions { get; private set; }

        public void Completed() => Completions++;
    }

    public sealed class FakeCraft : Node, ICraftPanel
    {
        public List<CraftRecipeEntry> craftItems { get; } = [];

        public int Shows { get; private set; }

        public void Show() => Shows++;
    }

    public sealed class FakeStation(StationKind station) : Node, IStationPanel
    {
        public StationKind Station { get; } = station;

        public bool Active { get; set; }

        public void Close() => Active = false;

        /// <summary>Every call of the server's verdicts, in order, as "name(arguments)".</summary>
        public List<string> Calls { get; } = [];

        public void CanUseAgain() => Calls.Add("CanUseAgain()");

        public void Completed(int value, int cost) => Calls.Add($"Completed({value},{cost})");

        public void Timer(int npcId, int remaining, int cost) => Calls.Add($"Timer({npcId},{remaining},{cost})");

        public void Show(int npcId) => Calls.Add($"Show({npcId})");
    }
}
