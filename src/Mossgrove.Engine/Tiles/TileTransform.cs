namespace Mossgrove.Engine.Tiles;

/// <summary>
/// A cell's sprite turned in quarter turns clockwise on screen, after an optional left-right mirror. Tiles
/// only ever turn by whole quarters, so this replaces a general matrix.
/// </summary>
public readonly record struct TileTransform
{
    public TileTransform(int quarterTurnsClockwise, bool mirrorX)
    {
        QuarterTurnsClockwise = ((quarterTurnsClockwise % 4) + 4) % 4;
        MirrorX = mirrorX;
    }

    public static TileTransform Identity => default;

    public static TileTransform Mirror => new(0, mirrorX: true);

    /// <summary>0 to 3.</summary>
    public int QuarterTurnsClockwise { get; }

    public bool MirrorX { get; }

    /// <summary>Radians clockwise on screen, as the draw list takes them.</summary>
    public float Radians => QuarterTurnsClockwise * (MathF.PI / 2);

    public static TileTransform Clockwise(int quarterTurns) => new(quarterTurns, mirrorX: false);

    public override string ToString() => MirrorX ? $"mirror + {QuarterTurnsClockwise * 90}° cw" : $"{QuarterTurnsClockwise * 90}° cw";
}
