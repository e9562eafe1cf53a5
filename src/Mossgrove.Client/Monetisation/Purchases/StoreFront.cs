using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Monetisation.Purchases;

/// <summary>
/// The base of the per-store purchase fronts, added to the purchase controller's object. This first version
/// has no in-app purchasing package behind it: it never initialises and accepts every call without effect.
/// Receipts, payloads and tokens are never logged.
/// </summary>
public abstract partial class StoreFront : Node
{
    private ILogger? _log;

    public virtual bool IsInitialized() => false;

    public virtual void StartIAPLoad(IReadOnlyList<string> productIds, string payload, string extra) =>
        LogNoPackage(Log, Name, productIds.Count);

    public virtual void PurchaseComplete(bool success, string transactionId, string productId) =>
        LogNoPending(Log, Name, productId);

    /// <summary>No store acts on the server's signature; it is accepted and dropped.</summary>
    public virtual void SignPurchase(string signature) { }

    public void RemovePending(string transactionId) { }

    public void RestoreMissing() { }

    /// <summary>A hook no store front fills: no record of the pending purchase is kept.</summary>
    public void AddPendingPurchase(
        string productId,
        string currency,
        float price,
        string receipt,
        string transactionId,
        int platform,
        string purchaseToken,
        string payload)
    {
    }

    private ILogger Log => _log ??= ClientLog.For(GetType());

    [LoggerMessage(Level = LogLevel.Information, Message = "{Store} has no purchasing package; {Count} store products are not loaded.")]
    private static partial void LogNoPackage(ILogger logger, string store, int count);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Store} has no pending purchase of {Product} to complete.")]
    private static partial void LogNoPending(ILogger logger, string store, string product);
}
