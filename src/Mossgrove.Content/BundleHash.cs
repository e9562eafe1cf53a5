using System.Diagnostics.CodeAnalysis;
using System.Security.Cryptography;

namespace Mossgrove.Content;

/// <summary>
/// The 128-bit identity of a bundle's bytes: the first 16 bytes of their SHA-256, written as 32 lower-case
/// hexadecimal digits in the manifest. SHA-256 rather than a fast non-cryptographic hash, so that a bundle
/// cannot be swapped for other bytes with the same hash; 16 bytes keep the manifest's 128-bit field.
/// </summary>
public readonly record struct BundleHash
{
    private readonly UInt128 _value;

    private BundleHash(UInt128 value) => _value = value;

    public const int HexLength = 32;

    public static BundleHash Compute(ReadOnlySpan<byte> data)
    {
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(data, digest);
        return FromDigest(digest);
    }

    public static BundleHash Compute(Stream data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(data, digest);
        return FromDigest(digest);
    }

    /// <summary>Reads 32 hexadecimal digits, either case; anything else is refused.</summary>
    public static bool TryParse([NotNullWhen(true)] string? text, out BundleHash hash)
    {
        hash = default;
        if (text is null || text.Length != HexLength)
            return false;
        UInt128 value = 0;
        foreach (var c in text)
        {
            int digit;
            if (c is >= '0' and <= '9')
                digit = c - '0';
            else if (c is >= 'a' and <= 'f')
                digit = c - 'a' + 10;
            else if (c is >= 'A' and <= 'F')
                digit = c - 'A' + 10;
            else
                return false;
            value = (value << 4) | (uint)digit;
        }

        hash = new BundleHash(value);
        return true;
    }

    /// <summary>The first 32 bits, as a small number that changes with the content.</summary>
    public uint Prefix32 => (uint)(_value >> 96);

    public override string ToString()
    {
        Span<char> text = stackalloc char[HexLength];
        var value = _value;
        for (var i = HexLength - 1; i >= 0; i--)
        {
            var digit = (int)(value & 0xF);
            text[i] = (char)(digit < 10 ? '0' + digit : 'a' + digit - 10);
            value >>= 4;
        }

        return new string(text);
    }

    private static BundleHash FromDigest(ReadOnlySpan<byte> digest)
    {
        UInt128 value = 0;
        for (var i = 0; i < 16; i++)
            value = (value << 8) | digest[i];
        return new BundleHash(value);
    }
}
