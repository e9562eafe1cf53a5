/*
 * Keeps the values in a backing array that grows on demand, with Count marking the used part. The
 * typed adders go through Add, and the typed getters through Require or Find, which check index
 * and type together.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Net.Data;

/// <summary>
/// An ordered list of typed values of any mix of types: flat records such as (id, x, y) triples, lists of
/// objects, arrays of arrays. Equality is structural, type-exact and order-sensitive.
/// </summary>
public sealed partial class KvArray : IReadOnlyList<KvValue>, IEquatable<KvArray>
{
    /// <summary>
    /// Only the first Count slots hold values; the rest are spare capacity and stay default.
    /// </summary>
    private KvValue[] _items;

    public KvArray()
    {
        _items = [];
    }

    public KvArray(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _items = capacity == 0 ? [] : new KvValue[capacity];
    }

    public int Count { get; private set; }

    /// <summary>
    /// As a uint a negative index becomes huge, so one comparison covers both ends.
    /// </summary>
    public KvValue this[int index] =>
        (uint)index < (uint)Count ? _items[index] : throw KvException.MissingIndex(index, Count, KvType.None);

    /// <summary>The type at <paramref name="index"/>, or <see cref="KvType.None"/> past the end.</summary>
    public KvType TypeAt(int index) => (uint)index < (uint)Count ? _items[index].Type : KvType.None;

    public KvArray Add(KvValue value)
    {
        if (!value.HasValue)
            throw new ArgumentException("A value of type None cannot be stored.", nameof(value));
        // Capacity goes 0, 4, 8, 16; the minimum of 4 is needed because doubling 0 gives 0.
        if (Count == _items.Length)
            Array.Resize(ref _items, Math.Max(4, _items.Length * 2));
        _items[Count++] = value;
        return this;
    }

    public void RemoveAt(int index)
    {
        if ((uint)index >= (uint)Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The array holds {Count} values.");
        Count--;
        // Removing index 1 of 3 lowers Count to 2 and moves one value from slot 2 to slot 1.
        Array.Copy(_items, index + 1, _items, index, Count - index);
        // Clears the vacated slot so it no longer keeps a string, array or object alive.
        _items[Count] = default;
    }

    public void Clear()
    {
        Array.Clear(_items, 0, Count);
        Count = 0;
    }

    /// <summary>
    /// Covers the current backing array; do not hold it across an Add, which may move the values to
    /// a new one.
    /// </summary>
    public ReadOnlySpan<KvValue> AsSpan() => _items.AsSpan(0, Count);

    public IEnumerator<KvValue> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
            yield return _items[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public bool Equals([NotNullWhen(true)] KvArray? other)
    {
        if (ReferenceEquals(this, other))
            return true;
        if (other is null || other.Count != Count)
            return false;
        for (var i = 0; i < Count; i++)
        {
            if (!_items[i].Equals(other._items[i]))
                return false;
        }

        return true;
    }

    public override bool Equals(object? obj) => obj is KvArray other && Equals(other);

    /// <summary>
    /// Equal arrays have equal counts, as Equals requires. The hash changes whenever Count does.
    /// </summary>
    public override int GetHashCode() => Count;

    public override string ToString() => KvFormatter.Format(KvValue.Array(this));

    private KvValue Require(int index, KvType type)
    {
        if ((uint)index >= (uint)Count)
            throw KvException.MissingIndex(index, Count, type);
        var value = _items[index];
        return value.Type == type ? value : throw KvException.WrongIndexType(index, type, value.Type);
    }

    /// <summary>
    /// Past the end the value is default, whose type is none of those the typed getters ask for.
    /// </summary>
    private bool Find(int index, KvType type, out KvValue value)
    {
        value = (uint)index < (uint)Count ? _items[index] : default;
        return value.Type == type;
    }
}
