using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.World.Combat;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.World.Actors;

// The views of the other players: one per player in the room, reused after a player leaves.
public sealed partial class PlayerManager
{
    /// <summary>The views of the players in the room, in order of arrival. Change it only through this manager.</summary>
    public readonly List<RemotePlayer> remotePlayers = [];

    // Every move of every player looks its view up; a full room would otherwise walk the list for each.
    private readonly Dictionary<int, RemotePlayer> _viewsById = [];

    /// <summary>Views of players who left, waiting for reuse; the last one put away is taken first.</summary>
    public readonly List<RemotePlayer> unusedPlayers = [];

    /// <summary>Makes a new view when none waits for reuse.</summary>
    public Func<PlayerManager, RemotePlayer> remotePlayerTemplate = static manager => new RemotePlayer(manager);

    /// <summary>Where the views live, so the world root draws them; the manager itself when not set.</summary>
    public Node? remoteParent;

    /// <summary>Damage numbers, shots, effects and pets; none shows nothing of them.</summary>
    public IActorEffects? effects;

    /// <summary>How a player's server user is found; the game scene's connection controller when not set.</summary>
    public Func<int, User?>? userLookup;

    /// <summary>Where client error reports go; the game scene's connection controller when not set.</summary>
    public Action<string>? errorReport;

    /// <summary>A player took a view (the player-position map follows it).</summary>
    public event Action<RemotePlayer>? onRemoteJoined;

    /// <summary>A player's view is about to be put away.</summary>
    public event Action<RemotePlayer>? onRemoteLeft;

    /// <summary>
    /// The view of player <paramref name="id"/> at <paramref name="position"/>. A player already shown keeps its
    /// view, which is moved and dressed again: a second enter of the same player never makes a twin. Only a
    /// player who <paramref name="arrived"/> while this player was in the room is announced as joining; the
    /// players it finds there on its own arrival were in the game already.
    /// </summary>
    public RemotePlayer InitRemotePlayer(int id, NetworkTransform position, bool arrived = true)
    {
        ArgumentNullException.ThrowIfNull(position);
        if (GetRemotePlayer(id) is { } known)
        {
            known.interpolator.Clear();
            known.Init(id, position, arrived);
            return known;
        }

        RemotePlayer view;
        if (unusedPlayers.Count > 0)
        {
            view = unusedPlayers[^1];
            unusedPlayers.RemoveAt(unusedPlayers.Count - 1);
        }
        else
        {
            view = remotePlayerTemplate(this);
            view.ActiveSelf = false;
            (remoteParent ?? this).Add(view);
        }

        view.Init(id, position, arrived);
        remotePlayers.Add(view);
        _viewsById[id] = view;
        Log.LogInformation("Player {UserId} entered at ({X}, {Y}); {Count} other players shown.", id, position.GetPosition().X, position.GetPosition().Y, remotePlayers.Count);
        onRemoteJoined?.Invoke(view);
        return view;
    }

    /// <summary>Player <paramref name="id"/> left: its view is cleared and put away; an unknown id changes nothing.</summary>
    public void DestroyPlayer(int id)
    {
        var view = GetRemotePlayer(id);
        if (view is null)
            return;
        onRemoteLeft?.Invoke(view);
        _viewsById.Remove(id);
        view.Remove();
        unusedPlayers.Add(view);
        remotePlayers.Remove(view);
    }

    /// <summary>The view of player <paramref name="id"/>; none when that player has none.</summary>
    public RemotePlayer? GetRemotePlayer(int id) => _viewsById.TryGetValue(id, out var view) ? view : null;

    internal User? FindUser(int id) =>
        userLookup is { } lookup ? lookup(id) : ConnectionController.Instance?.GetUser(id);

    internal void ReportError(string text)
    {
        if (errorReport is { } report)
            report(text);
        else
            ServerConnection.LogError(text);
    }
}
