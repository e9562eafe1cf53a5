using Mossgrove.Client.SignIn;
using Mossgrove.Engine.Scenes;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Title;

/// <summary>
/// What the title screen needs from outside the engine: where the server-info endpoint is (known only once a
/// host has started its server), how to reach it and ping game servers, the bundle updater, the sign-in
/// controller, the game-server client, the device, the current language, and the host's quit and open-link
/// actions. A host fills in
/// what it has; tests pass fakes.
/// </summary>
public sealed class TitleServices
{
    /// <summary>Completes with the server-info address; until then the title screen shows that it is connecting.</summary>
    public required Task<string> ServerInfoUrl { get; init; }

    public IServerInfoClient ServerInfo { get; init; } = new HttpServerInfoClient();

    /// <summary>
    /// The certificates of the servers' HTTP side and which servers are this computer. Give the same one to
    /// <see cref="ServerInfo"/>, the sign-in service and the bundle updater, so that what they meet is told
    /// on this screen and a document's pin is trusted only as far as its way here was.
    /// </summary>
    public ServerTrust Trust { get; init; } = ServerTrust.RootsOnly();

    public IServerPinger Pinger { get; init; } = new TcpConnectPinger();

    public IBundleUpdater Bundles { get; init; } = new ReadyBundleUpdater();

    public ISignIn SignIn { get; init; } = NoSignIn.Instance;

    /// <summary>Makes the game-server client of one attempt to connect; every attempt gets a new one.</summary>
    public Func<IGameClient> CreateClient { get; init; } = () => new GameClient(Runtime.HasCurrent ? Runtime.Current.Loggers : null);

    /// <summary>The account service of the desktop sign-in providers; none leaves the title without providers.</summary>
    public SignIn.ISignInService? SignInService { get; init; }

    public DeviceInfo Device { get; init; } = DeviceInfo.Current();

    /// <summary>The current language's code for the request's "lang" field.</summary>
    public Func<string> Language { get; init; } = () => "en";

    /// <summary>Quits the application; the player confirmed.</summary>
    public Action Quit { get; init; } = () => { };

    /// <summary>Opens a web or store link in the platform's applications.</summary>
    public Action<string> OpenLink { get; init; } = _ => { };

    /// <summary>The built-in catalogue is read on a worker behind the title's first frame (see <see cref="Shell.AssetController.installInBackground"/>).</summary>
    public bool CatalogueInBackground { get; init; }

    /// <summary>Services for a controller that no host set up: it never learns an address.</summary>
    public static TitleServices Unconfigured() => new() { ServerInfoUrl = new TaskCompletionSource<string>().Task };
}
