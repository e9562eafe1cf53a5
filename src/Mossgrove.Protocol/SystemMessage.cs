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
}
