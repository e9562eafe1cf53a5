using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Connection;

/// <summary>
/// The contract every scene after the title scene keeps with the shared client: take it and register the
/// scene's listeners when the scene is made, pump its events once a frame, send the keep-alive, remove every
/// listener before another scene loads, and go back to "Menu" when the connection is lost or found gone on a
/// focus change. A scene that starts without a logged-in, connected client goes to "Menu" at once.
/// </summary>
public abstract class SceneConnectionController : Node
{
    public const string MenuScene = "Menu";

    private double _nextKeepAliveTime;
    private bool _leaving;

    /// <summary>The shared client while the scene runs; none when the scene started without one.</summary>
    public IGameClient? Client { get; private set; }

    /// <summary>Shared by every request without parameters; never filled.</summary>
    protected KvObject EmptyParams { get; } = new();

    /// <summary>Seconds between keep-alives: 10 in character selection and the lobby, 15 in the game.</summary>
    protected virtual double KeepAlivePeriod => 10;

    /// <summary>
    /// Sends the zone-level keep-alive, flagged for the unreliable channel, when the server-info document
    /// switched keep-alives on (<see cref="MainController.UDP"/>); otherwise nothing.
    /// </summary>
    public void KeepAlive()
    {
        if (MainController.Instance.UDP && Client is { IsConnected: true } client)
            client.Send(new ExtensionRequest(ConnectionCommands.KeepAlive, EmptyParams, room: null, useUdp: true));
    }

    /// <summary>Removes every listener of the client, this scene's and any other's.</summary>
    public void RemoveListeners() => Client?.RemoveAllEventListeners();

    /// <summary>Leaves for "Menu" with every listener removed.</summary>
    public void ReturnToMenu() => LeaveTo(MenuScene);

    /// <summary>The host's focus notification: a client found disconnected sends the scene back to "Menu".</summary>
    public void OnApplicationFocus(bool focused)
    {
        if (Client is { IsConnected: false })
            ReturnToMenu();
    }

    /// <summary>Removes every listener, then loads <paramref name="scene"/>; the next scene registers its own.</summary>
    protected void LeaveTo(string scene)
    {
        RemoveListeners();
        _leaving = true;
        if (Runtime is not { } runtime || !runtime.Scenes.IsRegistered(scene))
        {
            ClientLog.For(GetType()).LogWarning("There is no scene \"{Scene}\" to go to.", scene);
            return;
        }

        runtime.Scenes.Load(scene);
    }

    /// <summary>Sends <paramref name="message"/> as a zone-level request; false, and nothing sent, without a connection.</summary>
    protected bool SendToZone(IWireMessage message)
    {
        ArgumentNullException.ThrowIfNull(message);
        if (Client is not { IsConnected: true } client)
            return false;
        client.Send(new ExtensionRequest(message.Command, message.Write()));
        return true;
    }

    /// <summary>
    /// Hands an extension response to the scene's one dispatcher. What arrives once the client is no longer
    /// connected is let go: the scene is on its way out.
    /// </summary>
    protected void DispatchResponse(ResponseDispatcher responses, ClientEvent e)
    {
        ArgumentNullException.ThrowIfNull(responses);
        ArgumentNullException.ThrowIfNull(e);
        if (Client is { IsConnected: true })
            responses.Dispatch(e.Get<string>(EventParams.Cmd) ?? "", e.Get<KvObject>(EventParams.Params) ?? new KvObject());
    }

    /// <summary>Registers the scene's listeners on the client; the connection-lost listener is already there.</summary>
    protected abstract void RegisterListeners(IGameClient client);

    /// <summary>The scene's own step of the frame, after the events were pumped and the keep-alive sent.</summary>
    protected virtual void UpdateScene(double dt) { }

    /// <summary>The connection is gone: back to "Menu". The reason is not used.</summary>
    protected virtual void OnConnectionLost(ClientEvent e) => ReturnToMenu();

    /// <summary>Takes the client and registers the listeners; a subclass calls this first from its own Awake.</summary>
    protected override void Awake()
    {
        if (!ServerConnection.IsInitialized)
        {
            LeaveTo(MenuScene);
            return;
        }

        var client = ServerConnection.Connection!;
        Client = client;
        client.AddEventListener(ClientEventType.CONNECTION_LOST, OnConnectionLost);
        RegisterListeners(client);
    }

    protected sealed override void Update(double dt)
    {
        if (Client is not { } client || _leaving)
            return;
        client.ProcessEvents();
        if (_leaving)
            return;
        var now = Runtime!.Time;
        if (now > _nextKeepAliveTime)
        {
            KeepAlive();
            _nextKeepAliveTime = now + KeepAlivePeriod;
        }

        UpdateScene(dt);
    }
}
