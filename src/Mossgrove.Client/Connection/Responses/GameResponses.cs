/*
 * Builds a new dispatcher on each call, filling its command table first and then the
 * system-message table it carries. Nothing is handled here: the handlers run later, when a
 * response reaches the dispatcher. Both tables refuse a second owner for the same key by throwing,
 * so a clash ends the wiring before a dispatcher is returned.
 */
using Mossgrove.Client.Characters.Looks;
using Mossgrove.Client.Community;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Items.Crafting;
using Mossgrove.Client.Items.Model;
using Mossgrove.Client.Items.Trade;
using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Client.Monetisation.Store;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Map;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Connection.Responses;

/// <summary>
/// The features of the game scene that answer responses, put together once per scene. A feature adds itself
/// here with one line; its commands live in its own folder.
/// </summary>
public static class GameResponses
{
    public static ResponseDispatcher Create(ConnectionController connection)
    {
        ArgumentNullException.ThrowIfNull(connection);
        var dispatcher = new ResponseDispatcher();
        // The empty handler makes the command count as known, so Dispatch does not log it as
        // unhandled.
        dispatcher.Register(ConnectionCommands.Quiet, static _ => { });
        dispatcher.Register(ConnectionCommands.Disconnect, _ => connection.ReturnToLobby());
        dispatcher.Add(new SyncResponses());
        // The manager is looked up at each attack, not captured now; while there is none, the
        // attack is skipped.
        dispatcher.Add(new WorldResponses(connection) { NpcAttack = static id => NpcManager.Instance?.Attack(id) });
        dispatcher.Add(new NpcResponses());
        dispatcher.Add(new SystemMessageResponses());
        dispatcher.Add(new InventoryResponses());
        dispatcher.Add(new NpcOfferResponses());
        dispatcher.Add(new TradeResponses());
        dispatcher.Add(new PlayerDataResponses());
        dispatcher.Add(new ChatResponses(connection));
        dispatcher.Add(new PurchaseResponses());
        // This is the same table SystemMessageResponses has already filled above, so a code it
        // took cannot be registered again below.
        var codes = dispatcher.SystemMessages;
        NpcSystemMessages.Register(codes);
        LooksSystemMessages.Register(codes);
        TeleportSystemMessages.Register(codes);
        TradeSystemMessages.Register(codes);
        ItemSystemMessages.Register(codes);
        StoreSystemMessages.Register(codes);
        CommunitySystemMessages.Register(codes);
        WorldSystemMessages.Register(codes);
        ServerDialogSystemMessages.Register(codes);
        return dispatcher;
    }
}
