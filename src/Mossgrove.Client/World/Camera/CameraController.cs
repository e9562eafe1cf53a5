using System.Numerics;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.World.Camera;

/// <summary>
/// The game scene's camera: follows the local player inside the map's bounds, applies the stored zoom, shakes,
/// switches the vignette between its day and night looks and places the portrait camera for panel previews.
/// It drives the <see cref="WorldRoot"/>'s centre and size.
/// </summary>
public sealed class CameraController : Node, IPortraitCamera
{
    /// <summary>The bounds stop half a cell inside the map, so its last cells never show the void beyond.</summary>
    public const float BoundsInset = 0.5f;

    /// <summary>Seconds of a vignette fade are 1 / <see cref="speed"/>.</summary>
    public const float speed = 4;

    public const float PortraitLift = 0.385f;

    public static readonly SettingKey<int> ZoomSetting = new("zoom", 0);

    /// <summary>The orthographic size and vertical follow offset of each zoom level.</summary>
    public static readonly IReadOnlyList<(float Size, float Offset)> ZoomLevels = [(3, 0.15f), (4, 0.2f), (5, 0.15f)];

    public Vector2 shakeStrength = new(0.5f, 0.5f);

    /// <summary>How fast the view catches up with the target: the share of the gap left after one second is e^−sharpness.</summary>
    public float followSharpness = 8;

    private readonly WorldRoot _world;
    private readonly Random _random = new();
    private IWorldPosition? _target;
    private Vector2 _position;
    private CameraBounds? _bounds;

    private VignetteLook _fadeFrom;
    private VignetteLook _fadeTo;
    private float _fadeT = -1;

    private double _shakeTime = -1;
    private float _shakeAngle;

    public CameraController(WorldRoot world)
    {
        _world = world;
        _position = world.Center;
        OrthoSize = world.OrthoSize;
    }

    /// <summary>Raised by nobody yet; panels that track the camera's size subscribe.</summary>
    public event Action? onCamSizeChanged;

    public static CameraController? Instance => SingleInstance<CameraController>.Find();

    /// <summary>Where the camera looks, before any shake.</summary>
    public Vector2 Transform => _position;

    public float OrthoSize { get; private set; }

    /// <summary>The view's centre above the target, as a share of the view's half height.</summary>
    public float FollowOffsetY { get; private set; }

    public CameraBounds? Bounds => _bounds;

    public bool isNight { get; private set; }

    public VignetteLook Vignette { get; private set; } = VignetteLook.Day;

    public bool IsFading => _fadeT >= 0;

    public bool IsShaking => _shakeTime >= 0;

    public bool PortraitActive { get; private set; }

    public Vector3 PortraitPosition { get; private set; }

    public float PortraitSize { get; private set; }

    public void SetBounds(float left, float right, float bottom, float top)
    {
        _bounds = new CameraBounds(left + BoundsInset, right - BoundsInset, bottom + BoundsInset, top - BoundsInset);
        Apply(Vector2.Zero);
    }

    /// <summary>Moves the view to (<paramref name="x"/>, <paramref name="y"/>) at once.</summary>
    public void CenterOnMe(float x, float y)
    {
        _position = new Vector2(x, y);
        Apply(Vector2.Zero);
    }

    /// <summary>Follows <paramref name="target"/> alone from now on, starting on it, and restores the stored zoom.</summary>
    public void AddCamera(IWorldPosition target)
    {
        _target = target;
        FollowOffsetY = 0.35f;
        _position = Desired(target);
        Zoom(Runtime?.Settings.Get(ZoomSetting) ?? ZoomSetting.Default);
        _position = Desired(target);
        Apply(Vector2.Zero);
    }

    /// <summary>Applies zoom level 0, 1 or 2; any other level changes nothing.</summary>
    public void Zoom(int level)
    {
        if (level < 0 || level >= ZoomLevels.Count)
            return;
        (OrthoSize, FollowOffsetY) = ZoomLevels[level];
        _world.OrthoSize = OrthoSize;
        Apply(Vector2.Zero);
    }

    /// <summary>Shakes the view for half a second.</summary>
    public void Shake()
    {
        _shakeTime = 0;
        _shakeAngle = (float)(_random.NextDouble() * Math.Tau);
    }

    /// <summary>
    /// Switches the vignette to the night or the day look: at once, or in a fade of 1 / <see cref="speed"/>
    /// seconds whatever the frame rate. A newer switch replaces a fade still running.
    /// </summary>
    public void NightTime(bool night, bool immediate)
    {
        if (night == isNight)
            return;
        isNight = night;
        var to = night ? VignetteLook.Night : VignetteLook.Day;
        if (immediate)
        {
            _fadeT = -1;
            Vignette = to;
            return;
        }

        _fadeFrom = night ? VignetteLook.Day : VignetteLook.Night;
        _fadeTo = to;
        _fadeT = 0;
        Vignette = _fadeFrom;
    }

    public void ShowPortraitCamera(float x, float y, float z, float size)
    {
        PortraitActive = true;
        PortraitPosition = new Vector3(x, y + PortraitLift, z);
        PortraitSize = size;
    }

    public void ClosePortaitCamera() => PortraitActive = false;

    protected override void Awake() => SingleInstance<CameraController>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<CameraController>.Clear(this);

    protected override void Update(double dt)
    {
        AdvanceFade((float)dt);
        if (_target is not null)
        {
            var share = 1 - MathF.Exp(-followSharpness * (float)dt);
            _position += (Desired(_target) - _position) * share;
        }

        Apply(AdvanceShake(dt));
    }

    private Vector2 Desired(IWorldPosition target) => target.WorldPosition + new Vector2(0, FollowOffsetY * OrthoSize);

    private void AdvanceFade(float dt)
    {
        if (_fadeT < 0)
            return;
        _fadeT += dt * speed;
        if (_fadeT >= 1)
        {
            _fadeT = -1;
            Vignette = _fadeTo;
            return;
        }

        Vignette = VignetteLook.Lerp(_fadeFrom, _fadeTo, _fadeT);
    }

    private Vector2 AdvanceShake(double dt)
    {
        const double duration = 0.5;
        const int vibrations = 2;
        const float randomness = 0.1f;
        if (_shakeTime < 0)
            return Vector2.Zero;
        _shakeTime += dt;
        if (_shakeTime >= duration)
        {
            _shakeTime = -1;
            return Vector2.Zero;
        }

        var progress = (float)(_shakeTime / duration);
        var wave = MathF.Sin(MathF.Tau * vibrations * progress) * (1 - progress);
        var angle = _shakeAngle + randomness * (float)(_random.NextDouble() - 0.5) * MathF.Tau;
        return new Vector2(MathF.Cos(angle) * shakeStrength.X, MathF.Sin(angle) * shakeStrength.Y) * wave;
    }

    private void Apply(Vector2 shake)
    {
        if (_bounds is { } bounds)
        {
            var view = _world.View;
            var halfWidth = view.Viewport.Y > 0 ? OrthoSize * view.Viewport.X / view.Viewport.Y : 0;
            _position = bounds.Clamp(_position, halfWidth, OrthoSize);
        }

        _world.Center = _position + shake;
        _world.OrthoSize = OrthoSize;
    }

    internal void RaiseCamSizeChanged() => onCamSizeChanged?.Invoke();
}
