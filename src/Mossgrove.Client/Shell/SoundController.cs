using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The one entry point for sound effects. This first version plays an effect by its item name through the
/// engine's audio port; music, the stored switches and the audio catalogue come with the full controller.
/// </summary>
public sealed class SoundController : Node
{
    public static SoundController Instance =>
        SingleInstance<SoundController>.Get(() => new SoundController { Name = nameof(SoundController) });

    /// <summary>Effects are played only while true.</summary>
    public bool SoundEnabled { get; set; } = true;

    /// <summary>Plays the effect on the camera; <paramref name="origin"/> is accepted and not used.</summary>
    public static void PlaySfx(SfxType type, Node? origin = null)
    {
        _ = origin;
        if (type == SfxType.None || !Runtime.HasCurrent)
            return;
        var controller = Instance;
        if (!controller.SoundEnabled)
            return;
        Runtime.Current.Audio.PlayEffect(type.ToString(), 1f);
    }

    public static void PlayClick() => PlaySfx(SfxType.Click);

    protected override void Awake()
    {
        if (!SingleInstance<SoundController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
    }

    protected override void OnDestroy() => SingleInstance<SoundController>.Clear(this);
}
