using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Connection;

/// <summary>
/// The controller of "CharacterSelection". For now it keeps the scene contract with the shared client (its
/// listeners, the pump, the keep-alive, "Menu" when the connection goes) and names who logged in; the
/// character list and its requests come next.
/// </summary>
public sealed class CharacterSelectionController : SceneConnectionController
{
    /// <summary>The controller of the running scene; none outside it.</summary>
    public static CharacterSelectionController? Instance => SingleInstance<CharacterSelectionController>.Registered;

    /// <summary>The logged-in user's name; empty when the scene started without a client.</summary>
    public string UserName => Client?.MySelf?.Name ?? "";

    protected override void Awake()
    {
        base.Awake();
        if (Client is not null)
            SingleInstance<CharacterSelectionController>.TryRegister(this);
    }

    protected override void RegisterListeners(IGameClient client) =>
        client.AddEventListener(ClientEventType.EXTENSION_RESPONSE, OnExtensionResponse);

    protected override void OnDestroy() => SingleInstance<CharacterSelectionController>.Clear(this);

    private void OnExtensionResponse(ClientEvent e) =>
        ClientLog.For<CharacterSelectionController>().LogDebug("Ignored the response \"{Command}\": the character list is not here yet.", e.Get<string>(EventParams.Cmd));
}
