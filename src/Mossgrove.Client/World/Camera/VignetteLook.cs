namespace Mossgrove.Client.World.Camera;

/// <summary>The screen vignette's four settings; the day and night looks are the two the clock switches between.</summary>
public readonly record struct VignetteLook(float Sharpness, float Darkness, float Contrast, float EdgeBlending)
{
    public static readonly VignetteLook Day = new(35, 30.8f, 20, 0);

    public static readonly VignetteLook Night = new(-31, 100, 200, 34);

    public static VignetteLook Lerp(VignetteLook from, VignetteLook to, float b) => new(
        from.Sharpness + (to.Sharpness - from.Sharpness) * b,
        from.Darkness + (to.Darkness - from.Darkness) * b,
        from.Contrast + (to.Contrast - from.Contrast) * b,
        from.EdgeBlending + (to.EdgeBlending - from.EdgeBlending) * b);
}
