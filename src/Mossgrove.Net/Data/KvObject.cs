using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Net.Data;

/// <summary>
/// A string-keyed map of typed values: the parameter object of every request and response. Keys keep the
/// order in which they were first put, and the wire keeps that order; putting an existing key replaces its
/// value in place. Equality is structural and type-exact, and ignores key order.
/// </summary>
/// <remarks>Not thread-safe; a message is built and read on one thread.</remarks>
public sealed partial class KvObject : IEnumerable<KeyValuePair<string, KvValue>>, IEquatable<KvObject>
{
    // Protocol objects hold a handful of keys, which a linear scan finds faster than a hash lookup.
    private const int IndexThreshold = 8;

    private KeyValuePair<string, KvValue>[] _entries;
    private KeyIndex? _index;

    public KvObject()
    {
        _entries = [];
    }

    public KvObject(int capacity)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(capacity);
        _entries = capacity == 0 ? [] : new KeyValuePair<string, KvValue>[capacity];
        if (capacity > IndexThreshold)
            _index = new KeyIndex(capacity);
    }

    public int Count { get; private set; }

    /// <summary>The keys in order.</summary>
    public KeyList Keys => new(this);

    /// <summary>The value under <paramref name="key"/>; throws <see cref="KvException"/> when missing.</summary>
    public KvValue this[string key] =>
        TryGetValue(key, out var value) ? value : throw KvException.MissingKey(key, KvType.None);

    /// <summary>The entry at position <paramref name="index"/> in key order.</summary>
    public KeyValuePair<string, KvValue> EntryAt(int index)
    {
        if ((uint)index >= (uint)Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The object holds {Count} keys.");
        return _entries[index];
    }

    public bool Contains(string key) => IndexOf(key) >= 0;

    /// <summary>The type under <paramref name="key"/>, or <see cref="KvType.None"/> when it is missing.</summary>
    public KvType TypeOf(string key)
    {
        var i = IndexOf(key);
        return i < 0 ? KvType.None : _entries[i].Value.Type;
    }

    public bool TryGetValue(string key, out KvValue value)
    {
        var i = IndexOf(key);
        value = i < 0 ? default : _entries[i].Value;
        return i >= 0;
    }

    /// <summary>Puts <paramref name="value"/> under <paramref name="key"/>, replacing what was there.</summary>
    public KvObject Put(string key, KvValue value)
    {
        ValidateKey(key);
        if (!value.HasValue)
            throw new ArgumentException("A value of type None cannot be stored.", nameof(value));
        var i = IndexOf(key);
        if (i >= 0)
            _entries[i] = new KeyValuePair<string, KvValue>(_entries[i].Key, value);
        else
            Append(key, value);
        return this;
    }

    public bool Remove(string key)
    {
        var i = IndexOf(key);
        if (i < 0)
            return false;
        Count--;
        Array.Copy(_entries, i + 1, _entries, i, Count - i);
        _entries[Count] = default;
        _index = null;
        return true;
    }

    public void Clear()
    {
        Array.Clear(_entries, 0, Count);
        Count = 0;
        _index = null;
    }

    /// <summary>Adds a key the caller has not put before; false when it is already there. Used by the decoder.</summary>
    internal bool TryAddNew(string key, KvValue value)
    {
        if (Count < IndexThreshold)
        {
            if (IndexOf(key) >= 0)
                return false;
            Append(key, value);
            return true;
        }

        _index ??= KeyIndex.Build(Entries, _entries.Length);
        var hash = KeyIndex.Hash(key);
        if (_index.Find(key, hash, Entries) >= 0)
            return false;
        AppendEntry(key, value);
        _index.Add(hash);
        return true;
    }

    public Enumerator GetEnumerator() => new(this);

    IEnumerator<KeyValuePair<string, KvValue>> IEnumerable<KeyValuePair<string, KvValue>>.GetEnumerator() =>
        GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public bool Equals([NotNullWhen(true)] KvObject? other)
    {
        if (ReferenceEquals(this, other))
            return true;
        if (other is null || other.Count != Count)
            return false;
        for (var i = 0; i < Count; i++)
        {
            ref readonly var entry = ref _entries[i];
            if (!other.TryGetValue(entry.Key, out var theirs) || !entry.Value.Equals(theirs))
                return false;
        }

        return true;
    }

    public override bool Equals(object? obj) => obj is KvObject other && Equals(other);

    public override int GetHashCode() => Count;

    public override string ToString() => KvFormatter.Format(KvValue.Object(this));

    internal ReadOnlySpan<KeyValuePair<string, KvValue>> Entries => _entries.AsSpan(0, Count);

    private int IndexOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (Count > IndexThreshold)
        {
            _index ??= KeyIndex.Build(Entries, _entries.Length);
            return _index.Find(key, KeyIndex.Hash(key), Entries);
        }

        for (var i = 0; i < Count; i++)
        {
            if (string.Equals(_entries[i].Key, key, StringComparison.Ordinal))
                return i;
        }

        return -1;
    }

    private void Append(string key, KvValue value)
    {
        AppendEntry(key, value);
        _index?.Add(KeyIndex.Hash(key));
    }

    private void AppendEntry(string key, KvValue value)
    {
        if (Count == _entries.Length)
            Array.Resize(ref _entries, Math.Max(4, _entries.Length * 2));
        _entries[Count] = new KeyValuePair<string, KvValue>(key, value);
        Count++;
    }

    private static void ValidateKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (key.Length == 0)
            throw new ArgumentException("Keys cannot be empty.", nameof(key));
    }

    public struct Enumerator : IEnumerator<KeyValuePair<string, KvValue>>
    {
        private readonly KvObject _owner;
        private int _i;

        internal Enumerator(KvObject owner)
        {
            _owner = owner;
            _i = -1;
        }

        public readonly KeyValuePair<string, KvValue> Current => _owner._entries[_i];

        readonly object IEnumerator.Current => Current;

        public bool MoveNext() => ++_i < _owner.Count;

        public void Reset() => _i = -1;

        public readonly void Dispose()
        {
        }
    }

    /// <summary>The keys of an object in order, without copying them.</summary>
    public readonly struct KeyList : IReadOnlyList<string>
    {
        private readonly KvObject _owner;

        internal KeyList(KvObject owner) => _owner = owner;

        public int Count => _owner.Count;

        public string this[int index] => _owner.EntryAt(index).Key;

        public IEnumerator<string> GetEnumerator()
        {
            for (var i = 0; i < _owner.Count; i++)
                yield return _owner._entries[i].Key;
        }

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
