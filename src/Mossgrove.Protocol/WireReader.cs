using Microsoft.Extensions.Logging;
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol;

/// <summary>
/// The game's one checked reader of a message body, on both sides of the wire: a message is read whole before
/// anything changes. The first missing or mistyped key, or the first
/// value out of range, becomes <see cref="Fault"/>; reads after it answer defaults, so a handler reads every key
/// it needs, checks <see cref="Ok"/> once, and either applies everything or nothing.
/// </summary>
public sealed class WireReader(KvObject parameters)
{
    /// <summary>More rows than any list of the game holds: a longer list is refused rather than built.</summary>
    public const int MaxRows = 256;

    private readonly KvObject _p = parameters ?? throw new ArgumentNullException(nameof(parameters));

    /// <summary>Why the response cannot be applied; none while every read so far was good.</summary>
    public string? Fault { get; private set; }

    public bool Ok => Fault is null;

    /// <summary>Whether the key is there at all; an optional key that is there must still have its type.</summary>
    public bool Has(string key) => _p.Contains(key);

    public bool Bool(string key) => Read(key, KvType.Bool) is { HasValue: true } v && v.AsBool();

    /// <summary>A byte as the number 0 to 255.</summary>
    public int Byte(string key) => Read(key, KvType.Byte) is { HasValue: true } v ? v.AsByte() : 0;

    public int Short(string key) => Read(key, KvType.Short) is { HasValue: true } v ? v.AsShort() : 0;

    public int Int(string key) => Read(key, KvType.Int) is { HasValue: true } v ? v.AsInt() : 0;

    public long Long(string key) => Read(key, KvType.Long) is { HasValue: true } v ? v.AsLong() : 0;

    public string Utf(string key) => Read(key, KvType.Utf) is { HasValue: true } v ? v.AsUtf() : "";

    /// <summary>A string of at most <paramref name="maxLength"/> UTF-16 units and no control character; empty only where allowed.</summary>
    public string Utf(string key, int maxLength, bool allowEmpty = true)
    {
        var value = Utf(key);
        if (!Ok)
            return "";
        if (value.Length > maxLength)
            Fail($"\"{key}\" is {value.Length} characters, more than {maxLength}");
        else if (!allowEmpty && value.Length == 0)
            Fail($"\"{key}\" is empty");
        else if (value.AsSpan().IndexOfAnyInRange('\0', '\u001f') >= 0 || value.Contains('\u007f', StringComparison.Ordinal))
            Fail($"\"{key}\" holds a control character");
        return Ok ? value : "";
    }

    public float Float(string key) => Read(key, KvType.Float) is { HasValue: true } v ? v.AsFloat() : 0;

    public double Double(string key) => Read(key, KvType.Double) is { HasValue: true } v ? v.AsDouble() : 0;

    /// <summary>A double that is a number and not an infinity: a coordinate, which every sum it enters would carry.</summary>
    public double FiniteDouble(string key)
    {
        var value = Double(key);
        if (!double.IsFinite(value))
            Fail(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"\"{key}\" is {value}, not a finite number"));
        return double.IsFinite(value) ? value : 0;
    }

    public KvObject Object(string key) => Read(key, KvType.Object) is { HasValue: true } v ? v.AsObject() : new KvObject();

    public int[] IntArray(string key) => Read(key, KvType.IntArray) is { HasValue: true } v ? v.AsIntArray() : [];

    public long[] LongArray(string key) => Read(key, KvType.LongArray) is { HasValue: true } v ? v.AsLongArray() : [];

    /// <summary>An int array of at least <paramref name="minLength"/> numbers.</summary>
    public int[] IntArray(string key, int minLength)
    {
        var value = IntArray(key);
        if (Ok && value.Length < minLength)
            Fail($"\"{key}\" holds {value.Length} numbers, not {minLength} or more");
        return Ok ? value : [];
    }

    public KvArray Array(string key) => Read(key, KvType.Array) is { HasValue: true } v ? v.AsArray() : new KvArray();

    /// <summary>An int that may not be negative (a quantity, a price, a balance).</summary>
    public int Count(string key)
    {
        var value = Int(key);
        if (value < 0)
            Fail($"\"{key}\" is {value}, below 0");
        return value;
    }

    /// <summary>The value at <paramref name="index"/> of <paramref name="array"/> when it has <paramref name="type"/>; else a fault naming <paramref name="where"/>.</summary>
    public KvValue At(KvArray array, int index, KvType type, string where)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (!Ok)
            return default;
        var found = array.TypeAt(index);
        if (found == type)
            return array[index];
        Fail(found == KvType.None
            ? $"{where} has no value {index}"
            : $"{where} value {index} is {found}, not {type}");
        return default;
    }

    public int IntAt(KvArray array, int index, string where) => At(array, index, KvType.Int, where) is { HasValue: true } v ? v.AsInt() : 0;

    public int ShortAt(KvArray array, int index, string where) => At(array, index, KvType.Short, where) is { HasValue: true } v ? v.AsShort() : 0;

    public int ByteAt(KvArray array, int index, string where) => At(array, index, KvType.Byte, where) is { HasValue: true } v ? v.AsByte() : 0;

    public long LongAt(KvArray array, int index, string where) => At(array, index, KvType.Long, where) is { HasValue: true } v ? v.AsLong() : 0;

    public bool BoolAt(KvArray array, int index, string where) => At(array, index, KvType.Bool, where) is { HasValue: true } v && v.AsBool();

    /// <summary>The object at <paramref name="index"/>; an empty one after a fault.</summary>
    public KvObject ObjectAt(KvArray array, int index, string where) => At(array, index, KvType.Object, where) is { HasValue: true } v ? v.AsObject() : new KvObject();

    /// <summary>The array at <paramref name="index"/>; an empty one after a fault.</summary>
    public KvArray ArrayAt(KvArray array, int index, string where) => At(array, index, KvType.Array, where) is { HasValue: true } v ? v.AsArray() : new KvArray();

    /// <summary>Refuses a list longer than <paramref name="max"/> entries.</summary>
    public void Limit(string what, int count, int max = MaxRows)
    {
        if (count > max)
            Fail($"{what} has {count} entries, more than {max}");
    }

    /// <summary>Refuses a value below 0.</summary>
    public void NotNegative(string what, long value)
    {
        if (value < 0)
            Fail($"{what} is {value}, below 0");
    }

    /// <summary>
    /// An optional key: <paramref name="fallback"/> when it is absent, else <paramref name="read"/>'s value, so a
    /// key that is present must still have its type.
    /// </summary>
    public T Optional<T>(string key, T fallback, Func<WireReader, string, T> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        return Has(key) ? read(this, key) : fallback;
    }

    /// <summary>
    /// The object under <paramref name="key"/> read by <paramref name="read"/>; its fault, named by the key,
    /// becomes this reader's, and the answer is then the default.
    /// </summary>
    public T Inner<T>(string key, Func<KvObject, WireRead<T>> read)
    {
        ArgumentNullException.ThrowIfNull(read);
        var inner = Object(key);
        if (!Ok)
            return default!;
        var result = read(inner);
        if (!result.Ok)
            Fail($"in \"{key}\": {result.Fault}");
        return result.Ok ? result.Value! : default!;
    }

    /// <summary>The message read, or the first fault: all or nothing.</summary>
    public WireRead<T> Result<T>(T value) => Ok ? WireRead<T>.Success(value) : WireRead<T>.Failure(Fault!);

    /// <summary>Keeps the first fault only: it is the one that explains the rest.</summary>
    public void Fail(string reason) => Fault ??= reason;

    /// <summary>Logs that the <paramref name="command"/> message was refused and why; answers whether it was.</summary>
    public bool Refused(ILogger log, string command)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (Ok)
            return false;
        log.LogWarning("The \"{Command}\" message was refused and changed nothing: {Reason}.", command, Fault);
        return true;
    }

    private KvValue Read(string key, KvType type)
    {
        if (!Ok)
            return default;
        if (!_p.TryGetValue(key, out var value) || !value.HasValue)
        {
            Fail($"\"{key}\" is missing");
            return default;
        }

        if (value.Type != type)
        {
            Fail($"\"{key}\" is {value.Type}, not {type}");
            return default;
        }

        return value;
    }
}
