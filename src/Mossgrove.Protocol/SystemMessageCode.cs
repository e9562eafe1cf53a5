namespace Mossgrove.Protocol;

/// <summary>The check every typed system message makes of its envelope: the body carries the code it is read as.</summary>
internal static class SystemMessageCode
{
    /// <summary>Reads "m" and refuses any code but <paramref name="expected"/>.</summary>
    public static void Expect(WireReader r, int expected)
    {
        var code = r.Int(SystemMessage.CodeKey);
        if (r.Ok && code != expected)
            r.Fail($"\"{SystemMessage.CodeKey}\" is {code}, not {expected}");
    }
}
