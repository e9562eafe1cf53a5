namespace Mossgrove.Client.Items.Model;

/// <summary>One currency's amount as the server last set it, with a change event for the balance displays.</summary>
public sealed class CurrencyBalance
{
    public event Action<int>? Changed;

    public int Amount { get; private set; }

    /// <summary>Sets the amount and tells every subscribed display, even when the amount is the same.</summary>
    public void Set(int amount)
    {
        Amount = amount;
        Changed?.Invoke(amount);
    }
}
