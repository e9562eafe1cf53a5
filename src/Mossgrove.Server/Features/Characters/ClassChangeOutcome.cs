namespace Mossgrove.Server.Features.Characters;

/// <summary>
/// The end of one class request: the class now worn (for <see cref="ClassChange.Changed"/> and
/// <see cref="ClassChange.Unchanged"/>), the price asked and the balance of its currency (for
/// <see cref="ClassChange.TooFew"/>), and for a refusal the reason in plain words for the log.
/// </summary>
public readonly record struct ClassChangeOutcome(ClassChange Kind, int ClassId = 0, bool Paid = false, int Price = 0, long Balance = 0,
    string? Refusal = null)
{
    public static ClassChangeOutcome Refused(string why) => new(ClassChange.Refused, Refusal: why);
}
