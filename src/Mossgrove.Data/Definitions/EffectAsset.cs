using System.Numerics;

namespace Mossgrove.Data.Definitions;

/// <summary>
/// A visual effect: its sound is <see cref="GameAsset.usedSound"/>; unless <see cref="effect"/> is none, an
/// object of that pool is placed at the target plus <see cref="positionBuffer"/>, turned by <see cref="rotation"/>.
/// </summary>
public class EffectAsset : GameAsset
{
    public EffectType effect { get; set; } = EffectType.none;

    public Vector2 positionBuffer { get; set; } = new(0, 1);

    /// <summary>Carried in the data; the client does not read it.</summary>
    public bool shakeScreen { get; set; }

    /// <summary>Rotation of the effect object, in degrees.</summary>
    public Vector3 rotation { get; set; }

    public EffectType Effect => effect;

    public Vector2 PositionBuffer => positionBuffer;

    public bool ShakeScreen => shakeScreen;

    /// <summary>The effect's own rotation, not the icon rotation of the base.</summary>
    public new Vector3 Rotation => rotation;

    public override bool IsEffect => true;
}
