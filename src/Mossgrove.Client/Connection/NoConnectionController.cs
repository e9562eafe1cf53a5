using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Connection;

/// <summary>
/// The title scene's controller. This first version guards only the connect button: shown, or replaced by
/// the connecting indicator. The server list, sign-in and login come with the full controller.
/// </summary>
public sealed class NoConnectionController : Node
{
    /// <summary>The connect button's fade group. Set by the scene.</summary>
    public FadeGroup connectButton = new();

    /// <summary>The connecting indicator's fade group. Set by the scene.</summary>
    public FadeGroup connectingText = new();

    /// <summary>The title scene's controller; none outside the title scene.</summary>
    public static NoConnectionController? Instance => SingleInstance<NoConnectionController>.Find();

    /// <summary>Shows the connect button (and hides the connecting indicator), or the reverse.</summary>
    public void ShowConnectButton(bool show)
    {
        Set(connectButton, show);
        Set(connectingText, !show);
    }

    protected override void Awake() => SingleInstance<NoConnectionController>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<NoConnectionController>.Clear(this);

    private static void Set(FadeGroup group, bool visible)
    {
        group.Alpha = visible ? 1 : 0;
        group.Interactable = visible;
        group.BlocksPointer = visible;
    }
}
