using System.Numerics;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Engine.Widgets;

/// <summary>
/// A horizontal value between <see cref="Min"/> and <see cref="Max"/>: pressing sets it from the pointer and
/// dragging follows the pointer. The track is the slider's own image; "Fill" covers the part up to the value
/// and "Handle" sits at it. The handle is as tall as the track and centred on the value, so at either end half of
/// it lies beyond the track; the whole handle takes presses, or the knob could not be grabbed there.
/// </summary>
public class Slider : Selectable, IDragHandler
{
    private float _min;
    private float _max = 1f;
    private float _value;

    public Slider()
    {
        Color = new Color(0.3f, 0.3f, 0.3f);
        Fill = Add(new Image { Name = "Fill", Color = new Color(0.4f, 0.7f, 0.4f) });
        Handle = Add(new Image { Name = "Handle" });
    }

    public Image Fill { get; }

    public Image Handle { get; }

    /// <summary>Raised with the new value whenever it changes, by the pointer or by code.</summary>
    public Action<float>? ValueChanged { get; set; }

    /// <summary>Values snap to whole numbers (volume steps, counts).</summary>
    public bool WholeNumbers { get; set; }

    public float Min
    {
        get => _min;
        set
        {
            _min = float.IsFinite(value) ? value : 0;
            Value = _value;
        }
    }

    /// <summary>The top of the range; a top below <see cref="Min"/> is taken as <see cref="Min"/>.</summary>
    public float Max
    {
        get => MathF.Max(_max, _min);
        set
        {
            _max = float.IsFinite(value) ? value : 1;
            Value = _value;
        }
    }

    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            if (v == _value)
                return;
            _value = v;
            ValueChanged?.Invoke(v);
        }
    }

    /// <summary>Where the value sits in the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => Max > Min ? (_value - Min) / (Max - Min) : 0f;
        set => Value = Min + (Max - Min) * (float.IsFinite(value) ? Math.Clamp(value, 0, 1) : 0);
    }

    public void SetValueWithoutNotify(float value) => _value = Clamp(value);

    void IDragHandler.OnBeginDrag(in PointerEvent e) { }

    void IDragHandler.OnDrag(in PointerEvent e) => SetFromPointer(e);

    void IDragHandler.OnEndDrag(in PointerEvent e) { }

    protected internal override void OnPointerDown(in PointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e);
    }

    protected override bool HitsPoint(Vector2 point) =>
        base.HitsPoint(point) || (Handle.ActiveSelf && Handle.Rect.Contains(point));

    protected override void OnLayout()
    {
        var t = NormalizedValue;
        Fill.AnchorMin = new(0, 0);
        Fill.AnchorMax = new(t, 1);
        Fill.OffsetMin = Fill.OffsetMax = default;
        var side = Rect.Height;
        Handle.AnchorMin = Handle.AnchorMax = new(t, 0.5f);
        Handle.OffsetMin = new(-side / 2, -side / 2);
        Handle.OffsetMax = new(side / 2, side / 2);
    }

    private void SetFromPointer(in PointerEvent e)
    {
        if (!IsInteractable || Rect.Width <= 0)
            return;
        NormalizedValue = (e.Position.X - Rect.X) / Rect.Width;
    }

    private float Clamp(float value)
    {
        if (!float.IsFinite(value))
            value = Min;
        var v = Math.Clamp(value, Min, Max);
        return WholeNumbers ? MathF.Round(v) : v;
    }
}
