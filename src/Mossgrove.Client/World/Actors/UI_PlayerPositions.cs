using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The pointers along the game screen's edge toward the other players in the room: one for each player who
/// enters, taken back when the player leaves. Pointers are reused, never destroyed while the scene lives, so
/// the list grows to the most other players seen at once.
/// </summary>
public sealed class UI_PlayerPositions : Widget
{
    /// <summary>Keeps the pointers, which sit on the ellipse through this rectangle's edges, inside the screen.</summary>
    public const float EdgeInset = 28;

    /// <summary>Every pointer made so far, bound or free.</summary>
    public readonly List<UI_PlayerPosition> pointers = [];

    /// <summary>Makes a pointer when every pointer of the list is bound.</summary>
    public Func<UI_PlayerPosition> pointerTemplate = static () => new UI_PlayerPosition();

    /// <summary>Where the local player stands, asked each frame (the player arrives after the HUD). Set by the scene.</summary>
    public Func<IWorldPosition?>? localPlayer;

    /// <summary>The part of the world on screen, handed to every pointer; none shows pointers to players on screen too. Set by the scene.</summary>
    public Func<RectF>? visibleWorld;

    private IWorldPosition? _told;

    public UI_PlayerPositions()
    {
        Name = nameof(UI_PlayerPositions);
        Stretch(EdgeInset);
    }

    /// <summary>Binds the first free pointer to <paramref name="player"/>, or a new one when none is free.</summary>
    public void PlayerJoined(ITrackedPlayer player)
    {
        ArgumentNullException.ThrowIfNull(player);
        UI_PlayerPosition? pointer = null;
        for (var i = 0; i < pointers.Count; i++)
        {
            if (!pointers[i].IsActive)
            {
                pointer = pointers[i];
                break;
            }
        }

        if (pointer is null)
        {
            pointer = pointerTemplate();
            Add(pointer);
            pointers.Add(pointer);
        }

        pointer.localPlayer = _told ?? localPlayer?.Invoke();
        pointer.visibleWorld = visibleWorld;
        pointer.Init(player);
    }

    /// <summary>The pointer bound to <paramref name="player"/> lets go and hides; nothing when none is.</summary>
    public void PlayerLeft(ITrackedPlayer player)
    {
        for (var i = 0; i < pointers.Count; i++)
            pointers[i].Remove(player);
    }

    protected override void Update(double dt)
    {
        var local = localPlayer?.Invoke();
        if (ReferenceEquals(local, _told))
            return;
        _told = local;
        for (var i = 0; i < pointers.Count; i++)
            pointers[i].localPlayer = local;
    }
}
