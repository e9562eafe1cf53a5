namespace Mossgrove.Server.Features.Accounts;

/// <summary>The device ids clients send: 128 bits as 32 hexadecimal digits.</summary>
public static class DeviceIds
{
    public const int Length = 32;

    /// <summary>The id in lower case when it is 32 hexadecimal digits; false for anything else.</summary>
    public static bool TryNormalise(string? text, out string id)
    {
        id = "";
        if (text is null || text.Length != Length)
            return false;
        foreach (var c in text)
        {
            if (!char.IsAsciiHexDigit(c))
                return false;
        }

        id = text.ToLowerInvariant();
        return true;
    }
}
