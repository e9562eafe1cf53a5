using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Camera;

/// <summary>The white flash over the whole screen when the local player dies: it brightens in 0.25 s and fades out in 0.25 s.</summary>
public sealed class UI_CameraShutter : UI_Panel
{
    public const double FlashSeconds = 0.25;

    public UI_CameraShutter()
    {
        Name = nameof(UI_CameraShutter);
        sound = false;
        closeSound = false;
        Add(new Image { Name = "Flash", Color = Engine.Color.White }).Stretch();
    }

    public override PanelLayer Layer => PanelLayer.None;

    protected override void Init() => canvasGroup.Alpha = 0;

    protected override void Setup()
    {
    }

    /// <summary>Only the alpha moves: the flash never takes or blocks input.</summary>
    protected override void SetVisible(bool visible)
    {
        var tweens = Runtime?.Tweens;
        tweens?.Kill(this);
        canvasGroup.Alpha = 0;
        if (visible && tweens is not null)
            tweens.Fade(canvasGroup, 1, FlashSeconds, target: this).OnComplete(EndFlash);
    }

    private void EndFlash()
    {
        shown = false;
        Runtime?.Tweens.Fade(canvasGroup, 0, FlashSeconds, target: this);
    }
}
