using System.Numerics;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.World.Combat;

/// <summary>
/// The homing missile: climbs for <see cref="initialTargetChangeTimer"/> seconds, untouchable, then steers
/// toward its target point; it ends on a monster, a wall, 0.25 below its target's height, or after 3 s.
/// </summary>
public class MissleAmmo : AmmoObject
{
    /// <summary>Frames a second the steering's per-frame values were tuned at.</summary>
    private const float TunedFrameRate = 30;

    public float maxSpeed = 0.35f;
    public float kProportionalConst = 0.45f;
    public float initialTargetChangeTimer = 0.5f;
    public bool climbing = true;
    public float climbTimer = 0.5f;
    public Vector2 wantedDirection;

    /// <summary>Displacement per frame at the tuned frame rate.</summary>
    public Vector2 velocity;

    /// <summary>Off during the climb: a climbing missile touches nothing.</summary>
    public bool colliderOn;

    public float timeToLive;

    public override void Fire(Vector3 target, Vector3 start, float direction, GameAsset? asset, int pool, bool isRemote)
    {
        _ = direction;
        Begin(start, asset, pool, isRemote);
        targetPosition = target;
        velocity = Vector2.Zero;
        colliderOn = false;
        timeToLive = 3;
        climbing = true;
        climbTimer = initialTargetChangeTimer;
        Rotation = MathF.PI / 2;
    }

    protected override void Clear()
    {
        base.Clear();
        velocity = wantedDirection = Vector2.Zero;
        colliderOn = false;
        climbing = true;
        climbTimer = initialTargetChangeTimer;
        timeToLive = 0;
    }

    protected override void Step(float dt)
    {
        if (new Vector2(targetPosition.X, targetPosition.Y).LengthSquared() < 1e-10f)
            return;
        timeToLive -= dt;
        if (timeToLive <= 0 || Position.Y <= targetPosition.Y - 0.25f)
        {
            Finish();
            return;
        }

        var toTarget = new Vector2(targetPosition.X, targetPosition.Y) - Position;
        if (climbing && climbTimer >= 0)
        {
            climbTimer -= dt;
            wantedDirection = Vector2.UnitY;
        }
        else
        {
            if (climbing)
            {
                climbing = false;
                climbTimer = initialTargetChangeTimer;
                colliderOn = true;
            }

            wantedDirection = toTarget;
        }

        wantedDirection = wantedDirection.Length() > 1e-5f ? Vector2.Normalize(wantedDirection) : Vector2.Zero;
        var steering = (wantedDirection * maxSpeed - velocity) * kProportionalConst;
        velocity += steering * dt;
        // The velocity is a per-frame step at 30 frames a second; scaled by the frame, any rate flies the same path.
        Position += velocity * (dt * TunedFrameRate);
        if (velocity.LengthSquared() > 1e-12f)
        {
            var wanted = MathF.Atan2(velocity.Y, velocity.X);
            var delta = MathF.IEEERemainder(wanted - Rotation, 2 * MathF.PI);
            Rotation += delta * Math.Clamp(dt * 100, 0, 1);
        }

        if (colliderOn)
            CheckContacts(WithMonsters);
    }

    /// <summary>Whether the missile stops at monsters; an NPC's arrow flies at players and passes them.</summary>
    protected virtual bool WithMonsters => true;
}
