using Mossgrove.Net.Data;
using Mossgrove.Net.Server;
using Mossgrove.Protocol.World;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The HP of each player of one game room, kept on the room's thread. A player starts from the start-up set's
/// value each time it announces itself, as the start-up set tells it; every change is told to the player as
/// "hp", and a player whose HP reaches 0 is killed (<see cref="OnKilled"/>) once.
/// </summary>
public sealed class PlayerVitals(Action<IRoom, ServerUser>? killed = null)
{
    private readonly Dictionary<int, int> _hp = [];

    /// <summary>The player's HP; 0 for a player the room has not seen arrive.</summary>
    public int HpOf(int userId) => _hp.GetValueOrDefault(userId);

    /// <summary>Alive: arrived, HP above 0, and not marked dead by the world.</summary>
    public bool IsAlive(ServerUser user)
    {
        ArgumentNullException.ThrowIfNull(user);
        if (HpOf(user.Id) <= 0)
            return false;
        return !(user.TryGetVariable(UserVariableNames.Dead, out var dead) && dead.Type == KvType.Bool && dead.AsBool());
    }

    /// <summary>The player announced itself: full HP, as the start-up set said.</summary>
    internal void Arrive(int userId) => _hp[userId] = StartingPlayerData.Hp;

    internal void Leave(int userId) => _hp.Remove(userId);

    /// <summary>Sets the player's HP (a respawn, a potion), never below 0; the player hears "hp".</summary>
    public void SetHp(IRoom room, ServerUser user, int hp)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(user);
        _hp[user.Id] = Math.Max(0, hp);
        room.Send(user, new VitalMessage(Vital.Hp, user.Id, ToShort(_hp[user.Id])));
    }

    /// <summary>Takes <paramref name="damage"/> from a living player; at 0 it is killed. Answers the HP left.</summary>
    public int Damage(IRoom room, ServerUser user, int damage)
    {
        ArgumentNullException.ThrowIfNull(user);
        var before = HpOf(user.Id);
        if (before <= 0)
            return 0;
        SetHp(room, user, before - Math.Max(0, damage));
        if (HpOf(user.Id) == 0)
            OnKilled(room, user);
        return HpOf(user.Id);
    }

    /// <summary>
    /// A player's HP reached 0: the room's rules kill it (the death is stored, "x" set, "d" sent), or, for
    /// vitals kept without rules, it is only marked dead and the room hears "d".
    /// </summary>
    public void OnKilled(IRoom room, ServerUser user)
    {
        ArgumentNullException.ThrowIfNull(room);
        ArgumentNullException.ThrowIfNull(user);
        if (killed is not null)
        {
            killed(room, user);
            return;
        }

        PlayerVariables.SetDead(room.Zone, user, true);
        room.SendToRoom(new DeathMessage(user.Id));
    }

    internal static short ToShort(int value) => (short)Math.Clamp(value, short.MinValue, short.MaxValue);
}
