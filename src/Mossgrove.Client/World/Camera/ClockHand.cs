using System.Numerics;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Camera;

/// <summary>
/// The HUD clock's hand: the ui atlas's <c>clock_hand</c> (drawn pointing up, its hub at the centre of the
/// picture) centred on the dial and turned to the clock's angle. The clock counts 0° as hour 6 pointing right and
/// turns counter-clockwise, while an image turns clockwise from up, so the image turns by 90° less the clock's
/// angle: hour 12 points up, hour 0 down. At night the hand takes a moonlit tint.
/// </summary>
public sealed class ClockHand : Widget
{
    public const string HandSprite = "clock_hand";
    public const string DialSprite = "clock_face";

    /// <summary>The hand picture's size in canvas units: the atlas's 12 by 48 pixels.</summary>
    public static readonly Vector2 HandSize = new(12, 48);

    public static readonly Color DayTint = Color.White;
    public static readonly Color NightTint = Color.FromBytes(170, 190, 255);

    private readonly UI_Clock _clock;
    private float _shownDegrees = float.NaN;
    private bool _shownNight;

    public ClockHand(UI_Clock clock)
    {
        _clock = clock;
        PointerTarget = false;
        Stretch();
        Hand = Add(new Image(UiKit.Sprite(HandSprite)) { Name = "HandImage", PointerTarget = false });
        Hand.PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, HandSize);
        Hand.ActiveSelf = Hand.Sprite is not null;
    }

    /// <summary>The turning picture.</summary>
    public Image Hand { get; }

    /// <summary>The clock's face: the 24-hour dial of the ui atlas, or a dark frame when the atlas has none.</summary>
    public static Image Face(string name)
    {
        if (UiKit.Sprite(DialSprite) is { } dial)
            return new Image(dial) { Name = name, PointerTarget = false };
        return UiKit.Frame(name, "counter_frame", new Color(0.12f, 0.1f, 0.08f, 0.9f));
    }

    /// <summary>The image's clockwise turn in radians for a clock angle counted counter-clockwise from hour 6.</summary>
    public static float ImageRotation(float handDegrees) => (90 - handDegrees) * MathF.PI / 180;

    protected override void Update(double dt)
    {
        base.Update(dt);
        var degrees = _clock.HandDegrees;
        var night = _clock.Night;
        if (degrees == _shownDegrees && night == _shownNight)
            return;
        _shownDegrees = degrees;
        _shownNight = night;
        Hand.Rotation = ImageRotation(degrees);
        Hand.Color = night ? NightTint : DayTint;
    }
}
