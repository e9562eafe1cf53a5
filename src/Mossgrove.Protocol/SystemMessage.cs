using Mossgrove.Net.Data;

namespace Mossgrove.Protocol;

/// <summary>
/// "sm", the server's system message: a numeric code in "m" with the code's own keys. The codes are listed by
/// the feature they belong to (<c>CharacterStatus</c>, <c>SystemCodes</c> of a feature); this is the envelope.
/// </summary>
public static class SystemMessage
{
    public const string Command = "sm";

    /// <summary>The key of the code.</summary>
    public const string CodeKey = "m";

    /// <summary>A body with <paramref name="code"/>; the caller adds the code's own keys.</summary>
    public static KvObject Body(int code) => new KvObject().PutInt(CodeKey, code);

    /// <summary>A body with <paramref name="code"/> and room for <paramref name="keys"/> keys of its own.</summary>
    public static KvObject Body(int code, int keys) => new KvObject(keys + 1).PutInt(CodeKey, code);

    /// <summary>Reads the code of a message that only <paramref name="code"/> may carry; another is a fault.</summary>
    public static int ReadCode(WireReader reader, int code)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var read = reader.Int(CodeKey);
        if (reader.Ok && read != code)
            reader.Fail($"\"{CodeKey}\" is {read}, not {code}");
        return read;
    }

    /// <summary>Reads the code of a message that <paramref name="code"/> or <paramref name="other"/> may carry.</summary>
    public static int ReadCode(WireReader reader, int code, int other)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var read = reader.Int(CodeKey);
        if (reader.Ok && read != code && read != other)
            reader.Fail($"\"{CodeKey}\" is {read}, not {code} or {other}");
        return read;
    }
}
