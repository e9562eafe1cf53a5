using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Client;

namespace Mossgrove.Client.Title;

/// <summary>
/// The title screen's controller: it fetches the server-info document, builds the server list from it, picks
/// a server (the forced one, the one used last, or for a new player the fastest to answer), shows the version
/// and the terms toggle, and guards the connect button. When every check passes it brings the bundles up to
/// date, then connects to the selected server, encrypts the connection when the server asks for it, and logs
/// in; a successful login hands the client to <see cref="ServerConnection"/> and opens "CharacterSelection".
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001", Justification = "A node releases what it owns in OnDestroy; the token source has no timer.")]
public sealed partial class NoConnectionController : Node
{
    public const string DefaultHost = "127.0.0.1";
    public const int DefaultPort = 9933;
    public const string DefaultZone = "QVH2.0";
    public const int NoPing = 9999;

    /// <summary>The server-info endpoint; empty until the host knows it.</summary>
    public string url = "";

    /// <summary>Address of the selected server.</summary>
    public string host = DefaultHost;

    public int port = DefaultPort;

    public string zone = DefaultZone;

    /// <summary>Population of the selected server; 0 until one is selected.</summary>
    public int selectedPopulation;

    /// <summary>The selected server wants the encrypted set-up.</summary>
    public bool selectedSsl;

    /// <summary>The game-server client of the latest attempt to connect; its events are handled once a frame.</summary>
    public IGameClient? client;

    /// <summary>The account user name; empty for a new player until a document assigns one.</summary>
    public string userName = "";

    public string referrer = "";

    /// <summary>No user name was stored when the title screen started.</summary>
    public bool newPlayer;

    public bool socialRequired;

    public int forcedServer = -1;

    public bool forcedServerNewOnly;

    /// <summary>The JSON text of the document's bundle manifest.</summary>
    public string bundleManifest = "";

    /// <summary>The lowest build that may log in.</summary>
    public int minimumBuild;

    /// <summary>One row per server of the first document; none before it.</summary>
    public UI_ServerItem[]? serverRows;

    public bool serverRowsBuilt;

    public int sessionCount;

    /// <summary>The best ping seen so far, in ms.</summary>
    public int bestPing = NoPing;

    public Label versionText = new();

    public Label connectText = new();

    /// <summary>The selected server's name (rich text: a closed server's note is set smaller).</summary>
    public RichLabel serverName = new();

    public FadeGroup connectButton = new();

    public FadeGroup connectingText = new();

    public FadeGroup menu = new();

    public FadeGroup serverList = new();

    public Toggle termsToggle = new();

    /// <summary>The bundle download panel, closed when an attempt to connect fails; none for a controller without a screen.</summary>
    public UI_Updater? updater;

    /// <summary>Makes a row; each server of the first document gets one.</summary>
    public Func<UI_ServerItem> rowTemplate = () => new UI_ServerItem();

    /// <summary>The list that shows the rows; none for a controller without a screen.</summary>
    public ScrollList? rowParent;

    /// <summary>Shows the document's announcement; none for a controller without a screen.</summary>
    public Label? announcement;

    private readonly TitleServices _services;
    private readonly CancellationTokenSource _stop = new();
    private ServerRowSource? _rowSource;
    private string _selectedName = "";
    private string _selectedFingerprint = "";
    private int _selectedId = -1;
    private bool _playerChoseServer;
    private bool _connectTextIsMessage;
    private UI_ServerItem? _selectedRow;
    private LanguageController? _language;
    private ILogger? _log;

    public NoConnectionController(TitleServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _services = services;
    }

    /// <summary>The title screen's controller; a bare one (that never learns an address) when none is loaded.</summary>
    public static NoConnectionController Instance =>
        SingleInstance<NoConnectionController>.Get(() => new NoConnectionController(TitleServices.Unconfigured()));

    /// <summary>Raised as connecting to the selected server begins, after a click that passed every check and the bundle update.</summary>
    public event Action<ServerItem>? ConnectRequested;

    public TitleServices Services => _services;

    /// <summary>The selected server as the connection needs it.</summary>
    public ServerItem SelectedServer => new(_selectedName, host, port, selectedPopulation, _selectedId, selectedSsl, zone, _selectedFingerprint);

    private SettingsStore Settings => (Runtime ?? Runtime.Current).Settings;

    private ILogger Log => _log ??= ClientLog.For<NoConnectionController>();

    public void ShowConnectButton(bool show)
    {
        connectButton.Alpha = show ? 1 : 0;
        connectButton.Interactable = show;
        connectButton.BlocksPointer = show;
        connectingText.Alpha = show ? 0 : 1;
        connectingText.Interactable = !show;
        connectingText.BlocksPointer = !show;
    }

    public void ShowConnectingText(string text)
    {
        connectButton.Alpha = 0;
        connectButton.Interactable = false;
        connectButton.BlocksPointer = false;
        connectingText.Alpha = 1;
        connectingText.Interactable = false;
        connectingText.BlocksPointer = false;
        connectText.Text = text;
        _connectTextIsMessage = true;
    }

    public void ShowMenu(bool show)
    {
        menu.Alpha = show ? 1 : 0;
        menu.BlocksPointer = show;
    }

    /// <summary>The server-list button: opens the list when closed, closes it when open.</summary>
    public void ShowServers()
    {
        var open = !serverList.Interactable;
        serverList.Interactable = open;
        serverList.BlocksPointer = open;
        serverList.Alpha = open ? 1 : 0;
    }

    /// <summary>A row's click: selects that server and closes the list.</summary>
    public void SetServer(int id)
    {
        SoundController.PlayClick();
        // A ping answering after the player chose must not take the choice away.
        _playerChoseServer = true;
        SelectServer(id);
        ShowServers();
    }

    /// <summary>Selects the first row with that id, or for -1 the first open server; nothing changes when none matches.</summary>
    public void SelectServer(int id)
    {
        if (serverRows is null)
            return;
        UI_ServerItem? row = null;
        foreach (var r in serverRows)
        {
            if (r is not null && ((id == -1 && ServerItem.IsOpen(r.population)) || r.id == id))
            {
                row = r;
                break;
            }
        }

        if (row is null)
            return;
        host = row.address;
        port = row.port;
        _selectedRow = row;
        ShowServerName();
        selectedPopulation = row.population;
        selectedSsl = row.ssl;
        zone = row.zone;
        _selectedName = row.serverName;
        _selectedId = row.id;
        _selectedFingerprint = row.fingerprint;
        Settings.Set(TitleSettingKeys.LastServer, row.id);
    }

    /// <summary>The terms toggle changed: keeps the player's choice.</summary>
    public void ToggleTerms() => Settings.Set(TitleSettingKeys.Terms, termsToggle.IsOn ? 1 : 0);

    /// <summary>Opens this application's page in the store of the build's platform; other platforms have none.</summary>
    public void OpenStorePage()
    {
        var package = _services.Device.PackageId;
        var link = MainController.Platform switch
        {
            MainController.StorePlatform.Google => "https://play.google.com/store/apps/details?id=" + package,
            MainController.StorePlatform.Samsung => "samsungapps://ProductDetail/" + package,
            MainController.StorePlatform.Amazon => "amzn://apps/android?p=" + package,
            MainController.StorePlatform.Huawei => "appmarket://details?id=" + package,
            _ => null,
        };
        if (link is not null)
            _services.OpenLink(link);
    }

    protected override void Awake() => SingleInstance<NoConnectionController>.TryRegister(this);

    protected override void Start()
    {
        versionText.Text = Helpers.AppendUnescaped("V {0}.{1}.{2}.P{3}", _services.Device.ApplicationVersion, UiColors.clientVersion, "0", (int)MainController.Platform);
        var settings = Settings;
        sessionCount = settings.Get(TitleSettingKeys.Sessions) + 1;
        settings.Set(TitleSettingKeys.Sessions, sessionCount);
        userName = settings.Get(TitleSettingKeys.User);
        newPlayer = userName.Length == 0;
        referrer = newPlayer ? "" : settings.Get(TitleSettingKeys.Referrer);
        connectText.Text = LanguageController.Translate("system.connecting");
        ShowServerName();
        _language = LanguageController.Instance;
        _language.onLanguageChanged += OnLanguageChanged;
        ShowConnectButton(false);
        _services.Bundles.Completed += Connect;
        Runtime!.Routines.Start(FetchRoutine(), FetchRoutineName, this);
        if (newPlayer)
            MainController.Instance.newPlayer = true;
        settings.Save();
    }

    protected override void Update(double dt)
    {
        client?.ProcessEvents();
        if (EscapeWentDown())
        {
            ConfirmModal.Instance.ShowConfirm(
                LanguageController.Translate("system.quit"),
                _services.Quit,
                LanguageController.Translate("button.yes"),
                null,
                LanguageController.Translate("button.cancel"),
                null);
        }
    }

    protected override void OnDestroy()
    {
        if (_language is not null)
            _language.onLanguageChanged -= OnLanguageChanged;
        ReleaseUnusedClient();
        _services.Bundles.Completed -= Connect;
        _stop.Cancel();
        _stop.Dispose();
        SingleInstance<NoConnectionController>.Clear(this);
    }

    /// <summary>The selected server's name, a closed one's note set smaller; before any selection, the invitation to choose.</summary>
    private void ShowServerName() =>
        serverName.Text = _selectedRow switch
        {
            null => Engine.Widgets.Text.RichText.Escape(LanguageController.Translate("server.choose")),
            { population: <= 0 } row => Helpers.AppendUnescaped("{0} - <size=10>{1}</size>",
                Engine.Widgets.Text.RichText.Escape(row.serverName), LanguageController.Translate("server.maintenance")),
            var row => Engine.Widgets.Text.RichText.Escape(row.serverName),
        };

    /// <summary>The texts the screen made from translations are made again; the document's own message stays as it came.</summary>
    private void OnLanguageChanged()
    {
        if (!_connectTextIsMessage)
            connectText.Text = LanguageController.Translate("system.connecting");
        ShowServerName();
        foreach (var row in serverRows ?? [])
            row?.CopyFrom(row);
        rowParent?.Refresh();
    }

    private bool EscapeWentDown() => Runtime?.Input?.KeysPressed.Contains(Key.Escape) == true;
}
