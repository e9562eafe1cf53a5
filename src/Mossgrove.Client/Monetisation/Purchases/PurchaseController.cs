using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Monetisation.Purchases;

/// <summary>
/// The one purchase service: it owns the store front of the build's store and takes the game server's
/// package answers, completions and confirmations to it. Lives for the whole process.
/// </summary>
public sealed class PurchaseController : Node
{
    private StoreFront? _store;
    private string? _payload;
    private string _myName = "";

    /// <summary>The registered controller; else the first one loaded; else a new one. Never none.</summary>
    public static PurchaseController Instance =>
        SingleInstance<PurchaseController>.Get(() => new PurchaseController { Name = nameof(PurchaseController) });

    /// <summary>A store front exists and is initialised.</summary>
    public bool Ready => _store?.IsInitialized() == true;

    public StoreFront? Store => _store;

    /// <summary>The player's game-server user name, taken at each package answer.</summary>
    public string MyName => _myName;

    /// <summary>The server's purchase payload of the latest package answer; empty before the first.</summary>
    internal string Payload => _payload ?? "";

    /// <summary>Adds the store front of <paramref name="platform"/> once; later calls, and stores without a front, add nothing.</summary>
    public void Init(MainController.StorePlatform platform)
    {
        if (_store is not null)
            return;
        StoreFront? front = platform switch
        {
            MainController.StorePlatform.Google => new GoogleStoreFront(),
            MainController.StorePlatform.Apple => new AppleStoreFront(),
            MainController.StorePlatform.Samsung => new SamsungStoreFront(),
            MainController.StorePlatform.Amazon => new AmazonStoreFront(),
            _ => null,
        };
        if (front is null)
            return;
        _store = front;
        Add(front);
    }

    /// <summary>The server's package answer: keeps the payload and, when enabled, loads the store products.</summary>
    public void StartIAPLoad(string[] productIds, bool enabled, string payload, string extra)
    {
        _payload = payload;
        if (!enabled || _store is null)
            return;
        _store.StartIAPLoad(productIds, payload, extra);
        if (_store.IsInitialized())
            _store.RestoreMissing();
    }

    public void PurchaseComplete(bool success, string transactionId, string packageId)
    {
        if (_store is null)
            return;
        _store.RemovePending(transactionId);
        _store.PurchaseComplete(success, transactionId, packageId);
    }

    public void SignPurchaseConfirm(string signed) => _store?.SignPurchase(signed);

    public void AddPending(
        string id,
        string currency,
        float price,
        string receipt,
        string transaction,
        int platform,
        string token,
        string payload) =>
        _store?.AddPendingPurchase(id, currency, price, receipt, transaction, platform, token, payload);

    protected override void Awake()
    {
        if (!SingleInstance<PurchaseController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
    }

    protected override void OnDestroy() => SingleInstance<PurchaseController>.Clear(this);
}
