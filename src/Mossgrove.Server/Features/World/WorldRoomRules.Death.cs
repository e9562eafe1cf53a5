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
    /// Kills a player of this room (combat calls it on the room's thread): it lies dead here at once, and once
    /// its death is stored "x" becomes true and the room hears "d". False when the player is not in the room or
    /// is dead already.
    /// </summary>
    public bool Kill(IRoom room, int userId)
    {
        ArgumentNullException.ThrowIfNull(room);
        if (!_players.TryGetValue(userId, out var player) || player.Dead || room.Zone.GetUser(userId) is not { } user)
            return false;
        player.Dead = true;
        player.PendingMove = null;
        Teleporters.Forget(user);
        // Its HP is 0 already, so a store that fails must still leave it dead here: alive with no HP it could
        // neither fight nor respawn. Without the stored death only the free respawn is open to it.
        if (user.GetActiveCharacter() is { } character && Deaths.Characters is { } store)
        {
            room.WriteThen(store.Writer, () => RecordDeath(store, character.Id), (r, _, error) =>
            {
                if (error is not null)
                    DeathAndRespawn.LogNotStored(Deaths.Log, error, userId);
                Died(r, user, player);
            });
        }
        else
        {
            Died(room, user, player);
        }

        return true;
    }

    /// <summary>Whether the player lies dead in this room.</summary>
    public bool IsDead(int userId) => _players.TryGetValue(userId, out var player) && player.Dead;

    /// <summary>
    /// "p.x": a free respawn at the map's start, or a paid one where the player fell; answered with "rs" to the
    /// room, or a refusal to the sender, once the store has ended the death.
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

        if (player.Respawning)
        {
            DeathAndRespawn.LogRepeat(Deaths.Log, user.Id);
            return;
        }

        var at = kind == RespawnKind.Free
            ? (Map.startX, Map.startY)
            : ((int)Math.Round(player.X), (int)Math.Round(player.Y));
        EndDeath(request, player, kind, at);
    }

    /// <summary>The stored death ends, paid for when the kind has a price; the sender is told when it cannot.</summary>
    private void EndDeath(RoomRequest request, PlayerState player, RespawnKind kind, (int X, int Y) at)
    {
        var (room, user) = (request.Room, request.User);
        var character = user.GetActiveCharacter();
        var store = Deaths.Characters;
        if (kind == RespawnKind.Free)
        {
            if (character is null || store is null)
            {
                Respawned(room, user, player, kind, at);
                return;
            }

            // Nothing is paid, so a store that fails keeps nobody dead: a stale stored death buys nothing later.
            player.Respawning = true;
            request.WriteThen(store.Writer, () => store.ClearDeath(character.Id), (r, _, error) =>
            {
                player.Respawning = false;
                if (error is not null)
                    DeathAndRespawn.LogNotStored(Deaths.Log, error, user.Id);
                Respawned(r, user, player, kind, at);
            });
            return;
        }

        if (character is null || store is null)
        {
            Refuse(room, user, new NoticeMessage(WorldSystemCode.Notice, DeathAndRespawn.ErrorKey), "a paid respawn needs a character and a store");
            return;
        }

        var (currency, price, nameKey) = DeathAndRespawn.PriceOf(kind);
        player.Respawning = true;
        request.WriteThen(store.Writer, () => store.PayRespawn(character.Id, currency, price), (r, payment, error) =>
        {
            player.Respawning = false;
            if (error is not null)
            {
                // Nothing was taken; the client still hears an answer, so it does not wait on its respawn panel.
                DeathAndRespawn.LogNotStored(Deaths.Log, error, user.Id);
                Refuse(r, user, new NoticeMessage(WorldSystemCode.Notice, DeathAndRespawn.ErrorKey), "the store could not take the payment");
                return;
            }

            switch (payment.Outcome)
            {
                case RespawnPaymentOutcome.TooFew:
                    Refuse(r, user, new InsufficientMessage(nameKey), $"{payment.Balance} of {currency}, {price} needed");
                    return;
                case RespawnPaymentOutcome.NotDead:
                    // The death was ended elsewhere (another session of the character); this room still shows it dead.
                    Refuse(r, user, new NoticeMessage(WorldSystemCode.Notice, DeathAndRespawn.ErrorKey), "the character's stored death is over already");
                    return;
            }

            if (currency == Data.CurrencyType.gems)
                r.Send(user, new GemUpdateResponse((int)Math.Min(payment.Balance, int.MaxValue)));
            Respawned(r, user, player, kind, at);
        });
    }

    private void Died(IRoom room, ServerUser user, PlayerState player)
    {
        // The player left while its death was being stored; leaving has ended it already.
        if (!IsStill(user, player) || !player.Dead)
            return;
        PlayerVariables.SetDead(room.Zone, user, true);
        room.SendToRoom(new DeathMessage(user.Id));
        DeathAndRespawn.LogDied(Deaths.Log, user.Id, room.Id);
    }

    private void Respawned(IRoom room, ServerUser user, PlayerState player, RespawnKind kind, (int X, int Y) at)
    {
        if (!IsStill(user, player))
            return;
        player.Dead = false;
        player.RespawnedAt = Time.GetTimestamp();
        Place(user.Id, at.X, at.Y);
        PlayerVariables.SetDead(room.Zone, user, false);
        // Back with full health: the vitals decide who may fight and whom monsters touch.
        Combat.Vitals.SetHp(room, user, StartingPlayerData.Hp);
        room.SendToRoom(Teleporters.Arrival(ArrivalKind.Respawn, user.Id, at.X, at.Y, Map.mapId));
        DeathAndRespawn.LogRespawned(Deaths.Log, user.Id, kind, room.Id, at.X, at.Y);
    }

    // The same stay in the room: a player who left and came back while a write was out has a new state.
    private bool IsStill(ServerUser user, PlayerState player) => _players.TryGetValue(user.Id, out var now) && now == player;

    private static bool RecordDeath(CharacterStore store, long characterId)
    {
        store.RecordDeath(characterId);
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

        Refuse(request.Room, request.User, new NoticeMessage(WorldSystemCode.Notice, DeathAndRespawn.AliveKey), "the player is alive");
    }

    private void Refuse(IRoom room, ServerUser user, Protocol.IWireMessage answer, string problem)
    {
        DeathAndRespawn.LogRefused(Deaths.Log, user.Id, problem);
        room.Send(user, answer);
    }

    /// <summary>A dead player who leaves (or whose connection ends) takes no grave into its next room.</summary>
    private void EndDeathOnLeaving(IRoom room, ServerUser user)
    {
        PlayerVariables.SetDead(room.Zone, user, false);
        if (user.GetActiveCharacter() is { } character && Deaths.Characters is { } store)
        {
            store.Writer.Write(() => store.ClearDeath(character.Id), (_, error) =>
            {
                if (error is not null)
                    DeathAndRespawn.LogNotStored(Deaths.Log, error, user.Id);
            });
        }
    }
}
