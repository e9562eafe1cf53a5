using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Ui;

/// <summary>
/// One HP bar over an NPC or monster view, on the bars' screen canvas. It is in use exactly while it follows a
/// view; a free bar is transparent and waits in its manager's list to be given to the next view.
/// </summary>
public sealed class UI_HpBar : Widget
{
    /// <summary>Size in canvas units and world offset of a bar whose view has no unit definition.</summary>
    public static readonly Vector2 DefaultSize = new(50, 10);

    public static readonly Vector2 DefaultOffset = new(0, 1);

    /// <summary>The HP of a full bar when the view names no maximum (the server's full form sends 100).</summary>
    public const float DefaultMax = 100;

    public readonly Slider slider;

    public readonly FadeGroup canvas = new() { Alpha = 0, Interactable = false, BlocksPointer = false };

    /// <summary>Added to the view's world position before the screen conversion.</summary>
    public Vector2 offset = DefaultOffset;

    private readonly Image _frame;
    private IHpBarTarget? _npc;

    public UI_HpBar()
    {
        Name = nameof(UI_HpBar);
        Group = canvas;
        Place(0, 0, DefaultSize.X, DefaultSize.Y);
        _frame = Add(new Image { Name = "Frame", Mode = ImageMode.Sliced, BorderScale = 0.5f });
        _frame.Stretch();
        slider = Add(new Slider { Name = "Slider", Interactable = false, PointerTarget = false, Color = Color.Transparent, Max = DefaultMax });
        slider.Stretch(1.5f);
        slider.Handle.ActiveSelf = false;
        slider.Fill.Mode = ImageMode.Sliced;
        slider.Fill.BorderScale = 0.5f;
        _frame.Sprite = UiKit.Sprite("bar_frame");
        _frame.Color = _frame.Sprite is null ? new Color(0.12f, 0.1f, 0.08f) : Color.White;
        slider.Fill.Sprite = UiKit.Sprite("bar_fill_hp");
        slider.Fill.Color = slider.Fill.Sprite is null ? new Color(0.85f, 0.2f, 0.2f) : Color.White;
    }

    /// <summary>The view it follows; none when free.</summary>
    public IHpBarTarget? Npc => _npc;

    public bool Active => _npc is not null;

    /// <summary>The bar's rectangle in canvas units, as last placed.</summary>
    public Vector2 Center => (OffsetMin + OffsetMax) / 2;

    /// <summary>Follows <paramref name="npc"/>, sized and offset by its unit (or the defaults), and shows.</summary>
    public void Init(IHpBarTarget npc, WorldView view, float canvasScale)
    {
        ArgumentNullException.ThrowIfNull(npc);
        _npc = npc;
        var (size, at) = npc.Unit is { } unit ? (unit.HpBarSize, unit.HpBarPosition) : (DefaultSize, DefaultOffset);
        offset = at;
        Size = Sanitize(size);
        var max = npc.MaxHp > 0 ? npc.MaxHp : DefaultMax;
        if (slider.Max != max)
            slider.Max = max;
        UpdatePosition(view, canvasScale);
        canvas.Alpha = 1;
    }

    /// <summary>Shows the view's HP and moves over it: its world position plus the offset, as the camera sees it.</summary>
    public void UpdatePosition(WorldView view, float canvasScale)
    {
        if (_npc is not { } npc)
            return;
        slider.Value = npc.Hp;
        var screen = view.ToScreen(npc.WorldPosition + offset);
        var scale = canvasScale > 0 ? canvasScale : 1;
        var centre = screen / scale;
        if (!float.IsFinite(centre.X) || !float.IsFinite(centre.Y))
            return;
        var half = (OffsetMax - OffsetMin) / 2;
        AnchorMin = AnchorMax = Vector2.Zero;
        OffsetMin = centre - half;
        OffsetMax = centre + half;
    }

    public void Remove()
    {
        _npc = null;
        canvas.Alpha = 0;
    }

    public void SetHp(int hp) => slider.Value = hp;

    public void Show(bool visible) => canvas.Alpha = visible ? 1 : 0;

    /// <summary>Whether the view went away without being taken off (its node destroyed with its scene part).</summary>
    internal bool FollowsGone => _npc is Node { IsDestroyed: true };

    // Sizes come from the catalogue; a negative or absurd one must not turn the bar inside out.
    private static Vector2 Sanitize(Vector2 size) =>
        float.IsFinite(size.X) && float.IsFinite(size.Y) && size.X > 0 && size.Y > 0
            ? Vector2.Min(size, new Vector2(1000, 200))
            : DefaultSize;
}
