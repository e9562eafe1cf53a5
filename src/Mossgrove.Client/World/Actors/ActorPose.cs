using System.Numerics;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// Where the parts of a body sit in one animation frame, as pixel nudges from their resting places (y up), and
/// how a single-sprite body is squashed. Frames of the actor animations name a pose by its number.
/// </summary>
public readonly record struct ActorPose(Vector2 LegL, Vector2 LegR, Vector2 HandL, Vector2 HandR, Vector2 Torso, Vector2 SpriteScale)
{
    public const int Idle = 0;
    public const int IdleBreath = 1;
    public const int WalkFirst = 2;
    public const int Jump = 6;
    public const int Lunge = 7;

    private static readonly Vector2 s_noSquash = Vector2.One;

    private static readonly ActorPose[] s_poses =
    [
        new(default, default, default, default, default, s_noSquash),
        new(default, default, new(0, -1), new(0, -1), new(0, -1), new(1.04f, 0.94f)),
        new(new(-2, 1), new(2, 0), new(0, -1), new(0, 1), new(0, 1), new(0.96f, 1.06f)),
        new(default, default, default, default, default, s_noSquash),
        new(new(2, 0), new(-2, 1), new(0, 1), new(0, -1), new(0, 1), new(0.96f, 1.06f)),
        new(default, default, default, default, new(0, -1), new(1.06f, 0.92f)),
        new(new(-1, 3), new(1, 2), new(-1, 4), new(1, 4), new(0, 1), new(0.9f, 1.12f)),
        new(default, new(2, 0), default, new(3, 1), new(1, 0), new(1.15f, 0.9f)),
    ];

    public static ActorPose Get(int pose) => (uint)pose < (uint)s_poses.Length ? s_poses[pose] : s_poses[0];
}
