using System.Numerics;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Camera;

/// <summary>
/// The tip of the HUD clock's hand: a dot that goes round the face at the clock's angle (0° points right,
/// counter-clockwise), with a light dot for the day and a dark one for the night. An image's sprite can turn
/// (<see cref="Image.Rotation"/>), but the ui atlas has no hand picture and a plain rectangle does not turn, so
/// the hand stays a dot until the atlas has one.
/// </summary>
public sealed class ClockHand : Widget
{
    private const float Dot = 12;
    private readonly UI_Clock _clock;
    private readonly Image _dot;
    private float _shownDegrees = float.NaN;

    public ClockHand(UI_Clock clock)
    {
        _clock = clock;
        PointerTarget = false;
        Stretch();
        _dot = Add(new Image { Name = "HandTip", Color = Color.FromBytes(255, 214, 90) });
        var centre = Add(new Image { Name = "HandPin", Color = UiKit.Cream });
        centre.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6, 6));
    }

    protected override void Update(double dt)
    {
        base.Update(dt);
        var degrees = _clock.HandDegrees;
        if (degrees == _shownDegrees)
            return;
        _shownDegrees = degrees;
        var radians = degrees * MathF.PI / 180;
        // Canvas y grows downward, so an angle counted counter-clockwise subtracts its sine.
        _dot.PlaceAt(new Vector2(0.5f, 0.5f), new Vector2(MathF.Cos(radians), -MathF.Sin(radians)) * 20, new Vector2(Dot, Dot));
        _dot.Color = _clock.Night ? Color.FromBytes(120, 140, 220) : Color.FromBytes(255, 214, 90);
    }
}
