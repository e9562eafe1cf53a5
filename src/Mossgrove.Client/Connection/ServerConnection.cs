using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol;

namespace Mossgrove.Client.Connection;

/// <summary>
/// The holder of the one game-server client for the life of the process. The title scene stores the client
/// once its login has been accepted; every later scene borrows it from here. The holder object itself belongs to the
/// scene that made it and is made again on first use in the next; the client outlives them all, kept by the
/// engine runtime (<see cref="Runtime.Local{T}()"/>) rather than by any scene object.
/// </summary>
public sealed class ServerConnection : Node
{
    public const string ObjectName = "ServerConnection";


    /// <summary>The longest error text sent; longer reports are cut, so a runaway message cannot flood the server.</summary>
    public const int MaxErrorReportLength = 1000;

    /// <summary>The live holder object; none before the first access and after its scene went.</summary>
    public static ServerConnection? Instance => SingleInstance<ServerConnection>.Registered;

    /// <summary>The one client; none before the first login was accepted. Reading or writing makes the holder object when there is none.</summary>
    public static IGameClient? Connection
    {
        get
        {
            EnsureHolder();
            return Runtime.Current.Local<ClientSlot>().Client;
        }
        set
        {
            EnsureHolder();
            Runtime.Current.Local<ClientSlot>().Client = value;
        }
    }

    /// <summary>
    /// The client is logged in and still connected. A client that was stored once but has since lost its
    /// connection does not count: a scene that starts on it goes back to "Menu" at once instead of waiting
    /// for an event that has already passed.
    /// </summary>
    public static bool IsInitialized => StoredClient is { IsLoggedIn: true, IsConnected: true };

    /// <summary>
    /// Sends a client error report (the zone request `ErrorReportRequest`) through the one client, from
    /// whichever scene is running: the ad and store code report from every scene, not only the game. Without a
    /// logged-in, connected client the report is written to the local log only.
    /// </summary>
    public static void LogError(string text)
    {
        text ??= "";
        if (text.Length > MaxErrorReportLength)
            text = text[..MaxErrorReportLength];
        if (StoredClient is { IsLoggedIn: true, IsConnected: true } client)
        {
            var report = new ErrorReportRequest(text);
            client.Send(new ExtensionRequest(report.Command, report.Write()));
            return;
        }

        ClientLog.For<ServerConnection>().LogWarning("Not connected; the error report stays here: {Text}", text);
    }

    /// <summary>The application is quitting: forwards to the live holder, when there is one.</summary>
    public static void ApplicationQuitting() => Instance?.OnApplicationQuit();

    /// <summary>The quit notification of the holder: disconnects a connected client, then destroys the holder.</summary>
    public void OnApplicationQuit()
    {
        if (StoredClient is { IsConnected: true } client)
            client.Disconnect();
        Destroy();
    }

    protected override void Awake() => SingleInstance<ServerConnection>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<ServerConnection>.Clear(this);

    private static void EnsureHolder() => SingleInstance<ServerConnection>.Get(() => new ServerConnection { Name = ObjectName });

    // The client as stored, without making a holder object; none without a running engine.
    private static IGameClient? StoredClient => Runtime.HasCurrent ? Runtime.Current.Local<ClientSlot>().Client : null;

    /// <summary>Where the runtime keeps the client across scenes.</summary>
    private sealed class ClientSlot
    {
        public IGameClient? Client { get; set; }
    }
}
