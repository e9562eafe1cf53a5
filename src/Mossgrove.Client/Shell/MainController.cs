using Mossgrove.Client.Monetisation.Purchases;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The first object of the process: it runs the start-up steps once, survives every scene change and carries
/// the values one scene hands to a later one (spawn point, the character played, announcement, keep-alive switch).
/// </summary>
public sealed class MainController : Node
{
    public const string AdControllerResource = "AdController";

    /// <summary>Spawn x of the local player in the next game scene.</summary>
    public int sX;

    /// <summary>Spawn y of the local player in the next game scene.</summary>
    public int sY;

    /// <summary>Spawn map id.</summary>
    public int sM = 1;

    /// <summary>The id of the character last asked to play; 0 before any. The game scene keeps its looks under it.</summary>
    public int characterId;

    /// <summary>The announcement text of the server-info document.</summary>
    public string serverMessage = "";

    /// <summary>Keep-alive switch: keep-alive requests are sent only while it is true.</summary>
    public bool UDP;

    /// <summary>The device held no stored account when the title scene started.</summary>
    public bool newPlayer;

    /// <summary>The build's store platform. There is no value 6.</summary>
    public enum StorePlatform
    {
        Google = 0,
        Apple = 1,
        Samsung = 2,
        Amazon = 3,
        Huawei = 4,
        UDP = 5,
        WEBGL = 7,
        EDITOR = 8,
        STANDALONE = 9,
    }

    /// <summary>The registered controller; else the first one loaded; else a new one, which runs the start-up. Never none.</summary>
    public static MainController Instance =>
        SingleInstance<MainController>.Get(() => new MainController { Name = nameof(MainController) });

    /// <summary>This is the Google build.</summary>
    public static StorePlatform Platform => StorePlatform.Google;

    /// <summary>What the start-up asks of the host and the share target the host provides.</summary>
    public HostSettings Host { get; } = new();

    /// <summary>Shares the invitation text through the platform (on the desktop: the clipboard).</summary>
    public void Share()
    {
        SoundController.PlayClick();
        Host.ShareTarget.Share(LanguageController.Translate("share.subject"), LanguageController.Translate("share.body"));
    }

    protected override void Awake()
    {
        // A copy met later (the title scene's own, on returning to it) leaves the first one in place.
        if (!SingleInstance<MainController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
        InitServices();
    }

    protected override void OnDestroy() => SingleInstance<MainController>.Clear(this);

    private void InitServices()
    {
        Host.TargetFrameRate = Runtime.FramesPerSecond;
        Host.ScreenNeverSleeps = true;
        MyAnalytics.logging = true;
        PurchaseController.Instance.Init(Platform);
        ResourceRegistry.Instantiate(AdControllerResource);
    }
}
