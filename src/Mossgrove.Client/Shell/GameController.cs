using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The game scene's small controller: it asks before leaving the game and holds the lock that keeps a
/// trade answer from being sent twice. One per game scene, destroyed with it.
/// </summary>
public sealed class GameController : Node
{
    /// <summary>The game scene's controller; none before the first game scene and between game scenes.</summary>
    public static GameController? Instance => SingleInstance<GameController>.Registered;

    /// <summary>A trade accept or cancel is in flight; the senders send nothing while it is set.</summary>
    public bool TradeLocked { get; set; }

    /// <summary>Asks whether to leave the game; yes disconnects.</summary>
    public void ReturnToMenu()
    {
        ConfirmModal.Instance.ShowConfirm(
            LanguageController.Translate("system.menu.return"),
            ConfirmReturnToMenu,
            LanguageController.Translate("button.yes"),
            null,
            LanguageController.Translate("button.cancel"),
            null,
            richText: true,
            showInput: false,
            inputCharLimit: 20);
    }

    public void ConfirmReturnToMenu()
    {
        if (ConnectionController.Instance is { } connection)
            connection.Disconnect();
        else
            ClientLog.For<GameController>().LogWarning("Leaving the game was confirmed, but this scene has no connection controller.");
    }

    protected override void Awake() => SingleInstance<GameController>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<GameController>.Clear(this);
}
