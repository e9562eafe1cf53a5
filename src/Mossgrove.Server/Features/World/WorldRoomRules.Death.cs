using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.Items;
using Mossgrove.Protocol.World;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.World;

// Death and the respawn request. A dead player neither moves nor respawns twice: the room's thread takes one
// request at a time, and a paid respawn ends the stored death in the same transaction as its payment.
public sealed partial class WorldRoomRules
{
    private DeathAndRespawn Deaths => _world.Deaths;

    /// <summary>
    /// Kills a player of this room (combat calls it on the room's thread): "x" becomes true and the room hears
    /// "d". False when the player is not in the room or is dead already.
    /// </summary>
    public bool Kill(IRoom room, int userId)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (!_players.TryGetValue(userId, out var player) || player.Dead || room.Zone.GetUser(userId) is not { } user)
            return false;
        // Its HP is 0 already, so a store that fails must still leave it dead here: alive with no HP it could
        // neither fight nor respawn. Without the stored death only the free respawn is open to it.
        if (user.GetActiveCharacter() is { } character && Deaths.Characters is { } store)
            TryStore(() => store.RecordDeath(character.Id), userId);

        player.Dead = true;
        player.PendingMove = null;
        Teleporters.Forget(user);
        PlayerVariables.SetDead(room.Zone, user, true);
        room.SendToRoom(new DeathMessage(userId));
        DeathAndRespawn.LogDied(Deaths.Log, userId, room.Id);
        return true;
    }

    /// <summary>Whether the player lies dead in this room.</summary>
    public bool IsDead(int userId) => _players.TryGetValue(userId, out var player) && player.Dead;

    /// <summary>
    /// "p.x": a free respawn at the map's start, or a paid one where the player fell; answered with "rs" to the
    /// room, or a refusal to the sender.
    /// </summary>
    internal void Respawn(RoomRequest request)
    {
        var user = request.User;
        if (!_players.TryGetValue(user.Id, out var player))
            return;
        if (!RespawnRequest.Read(request.Params).TryGet(out var respawn, out var problem))
        {
            DeathAndRespawn.LogRefused(Deaths.Log, user.Id, problem);
            return;
        }

        var kind = respawn.Kind;
        if (!player.Dead)
        {
            RefuseAlive(request, player);
            return;
        }

        var (x, y) = kind == RespawnKind.Free
            ? (Map.startX, Map.startY)
            : ((int)Math.Round(player.X), (int)Math.Round(player.Y));
        if (!TryEndDeath(request, kind))
            return;

        player.Dead = false;
        player.RespawnedAt = Time.GetTimestamp();
        Place(user.Id, x, y);
        PlayerVariables.SetDead(request.Room.Zone, user, false);
        // Back with full health: the vitals decide who may fight and whom monsters touch.
        Combat.Vitals.SetHp(request.Room, user, StartingPlayerData.Hp);
        request.Room.SendToRoom(Teleporters.Arrival(ArrivalKind.Respawn, user.Id, x, y, Map.mapId));
        DeathAndRespawn.LogRespawned(Deaths.Log, user.Id, kind, request.Room.Id, x, y);
    }

    /// <summary>The stored death ends, paid for when the kind has a price; false (and the sender told) when it cannot.</summary>
    private bool TryEndDeath(RoomRequest request, RespawnKind kind)
    {
        var character = request.User.GetActiveCharacter();
        var store = Deaths.Characters;
        if (kind == RespawnKind.Free)
        {
            // Nothing is paid, so a store that fails keeps nobody dead: a stale stored death buys nothing later.
            if (character is not null && store is not null)
                TryStore(() => store.ClearDeath(character.Id), request.User.Id);
            return true;
        }

        if (character is null || store is null)
        {
            Refuse(request, new NoticeMessage(WorldSystemCode.Notice, DeathAndRespawn.ErrorKey), "a paid respawn needs a character and a store");
            return false;
        }

        var (currency, price, nameKey) = DeathAndRespawn.PriceOf(kind);
        var payment = store.PayRespawn(character.Id, currency, price);
        switch (payment.Outcome)
        {
            case RespawnPaymentOutcome.TooFew:
                Refuse(request, new InsufficientMessage(nameKey), $"{payment.Balance} of {currency}, {price} needed");
                return false;
            case RespawnPaymentOutcome.NotDead:
                // The death was ended elsewhere (another session of the character); this room still shows it dead.
                Refuse(request, new NoticeMessage(WorldSystemCode.Notice, DeathAndRespawn.ErrorKey), "the character's stored death is over already");
                return false;
        }

        if (currency == Data.CurrencyType.gems)
            request.Room.Send(request.User, new GemUpdateResponse((int)Math.Min(payment.Balance, int.MaxValue)));
        return true;
    }

    private void RefuseAlive(RoomRequest request, PlayerState player)
    {
        // The second of a double tap arrives after the first respawned the player: it is dropped, not answered.
        if (player.RespawnedAt != 0 && Time.GetElapsedTime(player.RespawnedAt) < DeathAndRespawn.RepeatGuard)
        {
            DeathAndRespawn.LogRepeat(Deaths.Log, request.User.Id);
            return;
        }

        Refuse(request, new NoticeMessage(WorldSystemCode.Notice, DeathAndRespawn.AliveKey), "the player is alive");
    }

    private void Refuse(RoomRequest request, Protocol.IWireMessage answer, string problem)
    {
        DeathAndRespawn.LogRefused(Deaths.Log, request.User.Id, problem);
        request.Room.Send(request.User, answer);
    }

    /// <summary>A dead player who leaves (or whose connection ends) takes no grave into its next room.</summary>
    private void EndDeathOnLeaving(IRoom room, ServerUser user)
    {
        PlayerVariables.SetDead(room.Zone, user, false);
        if (user.GetActiveCharacter() is { } character && Deaths.Characters is { } store)
            TryStore(() => store.ClearDeath(character.Id), user.Id);
    }

    /// <summary>
    /// A write of the stored death that no payment hangs on: the room's own state is the truth for the player in
    /// it, so a failing store is logged and the room goes on.
    /// </summary>
    private void TryStore(Action write, int userId)
    {
        try
        {
            write();
        }
        catch (Exception ex) when (ex is Microsoft.Data.Sqlite.SqliteException or InvalidOperationException)
        {
            DeathAndRespawn.LogNotStored(Deaths.Log, ex, userId);
        }
    }
}
