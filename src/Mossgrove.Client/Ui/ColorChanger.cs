using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// Gives an image a colour picked at random from <see cref="colors"/> every <see cref="timer"/> seconds of
/// engine time, the first time on its first frame. Put it under the image it colours.
/// </summary>
public sealed class ColorChanger : Node
{
    public Color[] colors = [];

    /// <summary>Seconds between changes; 0 changes the colour every frame.</summary>
    public float timer = 1f;

    /// <summary>The image coloured; the parent image when none is set at creation.</summary>
    public Image? image;

    /// <summary>The source of the picks; tests give a seeded one.</summary>
    public Random random = Random.Shared;

    private double _nextChange;

    protected override void Awake() => image ??= Parent as Image;

    protected override void Update(double dt)
    {
        if (Runtime is not { } runtime || runtime.Time <= _nextChange)
            return;
        _nextChange = runtime.Time + timer;
        // An empty palette leaves the colour as it is rather than failing every frame.
        if (image is not null && colors.Length > 0)
            image.Color = colors[random.Next(colors.Length)];
    }
}
