namespace Mossgrove.Net.Data;

/// <summary>
/// Finds a key's position in a large <see cref="KvObject"/>: an open-addressed table of positions with the
/// hash of each entry beside it, a fraction of a dictionary's size. Hashes come from the ordinal comparer,
/// which is seeded per process, so a peer cannot pick keys that all collide.
/// </summary>
internal sealed class KeyIndex
{
    private int[] _slots; // entry position + 1; 0 is empty
    private int[] _hashes; // by entry position
    private int _count;

    public KeyIndex(int capacity)
    {
        _slots = new int[SlotsFor(capacity)];
        _hashes = new int[Math.Max(capacity, 4)];
    }

    public static int Hash(string key) => StringComparer.Ordinal.GetHashCode(key);

    public static KeyIndex Build(ReadOnlySpan<KeyValuePair<string, KvValue>> entries, int capacity)
    {
        var index = new KeyIndex(Math.Max(capacity, entries.Length));
        for (var i = 0; i < entries.Length; i++)
            index.Add(Hash(entries[i].Key));
        return index;
    }

    /// <summary>The position of <paramref name="key"/> among <paramref name="entries"/>, or -1.</summary>
    public int Find(string key, int hash, ReadOnlySpan<KeyValuePair<string, KvValue>> entries)
    {
        var mask = _slots.Length - 1;
        for (var i = hash & mask; ; i = (i + 1) & mask)
        {
            var slot = _slots[i];
            if (slot == 0)
                return -1;
            var position = slot - 1;
            if (_hashes[position] == hash && string.Equals(entries[position].Key, key, StringComparison.Ordinal))
                return position;
        }
    }

    /// <summary>Records the next entry position, which holds a key with <paramref name="hash"/>.</summary>
    public void Add(int hash)
    {
        if (_count == _hashes.Length)
            Array.Resize(ref _hashes, _hashes.Length * 2);
        _hashes[_count] = hash;
        _count++;
        if (_count * 2 > _slots.Length)
            Rehash();
        else
            Place(_slots, hash, _count);
    }

    private void Rehash()
    {
        var slots = new int[_slots.Length * 2];
        for (var position = 0; position < _count; position++)
            Place(slots, _hashes[position], position + 1);
        _slots = slots;
    }

    private static void Place(int[] slots, int hash, int slot)
    {
        var mask = slots.Length - 1;
        var i = hash & mask;
        while (slots[i] != 0)
            i = (i + 1) & mask;
        slots[i] = slot;
    }

    // A power of two at least twice the capacity keeps probe runs short.
    private static int SlotsFor(int capacity) => (int)Math.Max(16, System.Numerics.BitOperations.RoundUpToPowerOf2((uint)capacity * 2));
}
