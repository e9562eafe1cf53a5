namespace Mossgrove.Data;

public enum CurrencyType
{
    gems = 0,
    coins = 1,
    redgems = 2,
    goldgems = 3,

    /// <summary>Real money through the platform's store.</summary>
    currency = 4,
    none = 5,
    offerWall = 6,
}
