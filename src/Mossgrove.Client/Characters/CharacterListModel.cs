using Mossgrove.Protocol.Characters;

namespace Mossgrove.Client.Characters;

/// <summary>
/// The account's character list as the server last sent it: the unlocked slots, the price of the next one and
/// the characters in slot order. Each list read whole replaces it and raises <see cref="Changed"/> once; the
/// list panel redraws from it.
/// </summary>
public sealed class CharacterListModel
{
    /// <summary>The list was replaced.</summary>
    public event Action? Changed;

    /// <summary>A list has come since the scene started.</summary>
    public bool Arrived { get; private set; }

    public int UnlockedSlots { get; private set; }

    /// <summary>The gem price of the next slot.</summary>
    public int SlotPrice { get; private set; }

    /// <summary>The characters in slot order; there may be more than the slots that show them.</summary>
    public IReadOnlyList<CharacterEntry> Entries { get; private set; } = [];

    public void Apply(CharacterListResponse list)
    {
        ArgumentNullException.ThrowIfNull(list);
        var entries = new CharacterEntry[list.Rows.Count];
        for (var i = 0; i < entries.Length; i++)
        {
            var row = list.Rows[i];
            entries[i] = new CharacterEntry(row.Name, row.ClassId, row.Id, row.Active);
        }

        UnlockedSlots = list.UnlockedSlots;
        SlotPrice = list.SlotPrice;
        Entries = entries;
        Arrived = true;
        Changed?.Invoke();
    }
}
