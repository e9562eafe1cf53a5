using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// A pointer at the edge of the HUD toward another player: placed on an ellipse of half the enclosing
/// rectangle's size in the player's direction, and fading in with distance (opaque from 10 units on). When the
/// other player stands exactly on the local player there is no direction; the pointer then stays where it was
/// and is hidden. It is hidden too while the other player stands inside the view: the player is seen itself,
/// and a faint copy of its figure at the screen's edge would only read as something drawn in the ground.
/// </summary>
public sealed class UI_PlayerPosition : Widget
{
    /// <summary>Size of the enclosing rectangle, taken before the first frame.</summary>
    public float width;

    public float height;

    /// <summary>The pointer's own rectangle.</summary>
    public readonly Widget myself;

    /// <summary>The player pointed at, or none.</summary>
    public ITrackedPlayer? target;

    /// <summary>The pointer's picture.</summary>
    public readonly Image image;

    /// <summary>The picture's colour before fading, taken before the first frame.</summary>
    public Color baseColor = Color.White;

    /// <summary>Where the local player stands; set by the pointer overlay.</summary>
    public IWorldPosition? localPlayer;

    /// <summary>The part of the world on screen, asked each frame; none never hides the pointer for it. Set by the pointer overlay.</summary>
    public Func<RectF>? visibleWorld;

    public UI_PlayerPosition()
    {
        myself = this;
        PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(32, 32));
        image = Add(new Image { Name = "Picture" });
        image.Stretch();
        ActiveSelf = false;
    }

    /// <summary>Bound to a player and shown.</summary>
    public bool IsActive => ActiveSelf;

    /// <summary>
    /// Where the pointer goes for the offset <paramref name="delta"/> (world units, y up) from the local player to
    /// the target, in canvas units from the centre of the enclosing rectangle (y down), and its alpha. At no
    /// distance the direction is undefined: the answer is not visible.
    /// </summary>
    public static (Vector2 Position, float Alpha, bool Visible) Place(Vector2 delta, float width, float height)
    {
        var squared = delta.LengthSquared();
        if (!(squared > 0) || !float.IsFinite(squared))
            return (Vector2.Zero, 0, false);
        var length = MathF.Sqrt(squared);
        var position = new Vector2(delta.X / length * width / 2, -delta.Y / length * height / 2);
        return (position, MathF.Min(squared / 100f, 1f), true);
    }

    /// <summary>Whether a player standing at <paramref name="at"/> is on screen, so its pointer has nothing to point at.</summary>
    public static bool InView(RectF visible, Vector2 at) =>
        at.X >= visible.X && at.X <= visible.Right && at.Y >= visible.Y && at.Y <= visible.Bottom;

    public void Init(ITrackedPlayer player)
    {
        target = player;
        image.Sprite = player.ClassSprite;
        image.ActiveSelf = player.ClassSprite is not null;
        ActiveSelf = true;
    }

    public void Remove(ITrackedPlayer player)
    {
        if (!ReferenceEquals(target, player))
            return;
        target = null;
        ActiveSelf = false;
    }

    protected override void Start()
    {
        TakeEnclosingSize();
        baseColor = image.Color;
    }

    protected override void Update(double dt)
    {
        if (target is null || localPlayer is null)
            return;
        if (width <= 0 || height <= 0)
            TakeEnclosingSize();
        var (position, alpha, visible) = Place(target.WorldPosition - localPlayer.WorldPosition, width, height);
        if (visible && visibleWorld is not null && InView(visibleWorld(), target.WorldPosition))
            visible = false;
        if (visible)
        {
            var size = OffsetMax - OffsetMin;
            AnchorMin = AnchorMax = new Vector2(0.5f, 0.5f);
            OffsetMin = position - size / 2;
            OffsetMax = position + size / 2;
        }

        image.Color = baseColor with { A = visible ? alpha : 0 };
    }

    // The parent may not have been laid out before the first frame; the size is taken again until it has.
    private void TakeEnclosingSize()
    {
        for (var n = Parent; n is not null; n = n.Parent)
        {
            if (n is Widget enclosing)
            {
                width = enclosing.Rect.Width;
                height = enclosing.Rect.Height;
                return;
            }
        }
    }
}
