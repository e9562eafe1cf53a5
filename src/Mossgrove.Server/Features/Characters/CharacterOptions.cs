namespace Mossgrove.Server.Features.Characters;

/// <summary>The rules of an account's character slots that the catalogue does not carry.</summary>
public sealed record CharacterOptions
{
    /// <summary>Slots a new account has before it buys any.</summary>
    public int StartingSlots { get; init; } = 2;

    /// <summary>The most slots an account can unlock; the client's list counts them in an unsigned byte.</summary>
    public int MaxSlots { get; init; } = 4;

    /// <summary>Gems one more slot costs; the client reads the price as a short.</summary>
    public int SlotPrice { get; init; } = 200;

    /// <summary>
    /// A second unlock this soon after the last one is taken for the same tap arriving twice: it unlocks and
    /// charges nothing.
    /// </summary>
    public TimeSpan UnlockGuard { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>
    /// The skin every new character owns from its creation, so the skin NPC has something to offer it; 0 for
    /// none. Only a catalogue skin of the helmet, armour or shield slot is given.
    /// </summary>
    public int StarterSkin { get; init; }

    /// <summary>The starter skin of the built-in world: the padded vest's look.</summary>
    public const int DefaultStarterSkin = 11;

    /// <summary>Throws when the values cannot go on the wire or contradict each other: a configuration fault.</summary>
    public void Validate()
    {
        if (MaxSlots is < 1 or > byte.MaxValue)
            throw new ArgumentException($"MaxSlots must be 1 to {byte.MaxValue}, not {MaxSlots}.");
        if (StartingSlots < 1 || StartingSlots > MaxSlots)
            throw new ArgumentException($"StartingSlots must be 1 to MaxSlots ({MaxSlots}), not {StartingSlots}.");
        if (SlotPrice is < 0 or > short.MaxValue)
            throw new ArgumentException($"SlotPrice must be 0 to {short.MaxValue}, not {SlotPrice}.");
        if (UnlockGuard < TimeSpan.Zero)
            throw new ArgumentException("UnlockGuard cannot be negative.");
    }
}
