/*
 * Turns a SettingValue into base64 text and back under a key the caller supplies on each call.
 * Seal encodes the value to bytes and encrypts them; TryOpen splits the text apart again and lets
 * TryDecode see the plaintext only once the tag has verified. The two directions must agree on the
 * nonce and tag sizes, the associated data and the byte layout of each kind, so changing any of
 * these makes values already stored fail to open.
 */
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;

namespace Mossgrove.Engine.Settings;

/// <summary>
/// Seals hidden setting values with AES-GCM: a fresh random nonce per value, the setting's name bound in as
/// associated data (so a value moved to another name fails to open), stored as base64 of
/// nonce ‖ tag ‖ ciphertext. The plaintext is the value's kind byte, then the value.
/// </summary>
internal static class HiddenValueCipher
{
    public const int KeySize = 32;
    private const int NonceSize = 12;
    private const int TagSize = 16;
    private const int MaxSealedBytes = 64 * 1024;
    /// <summary>
    /// Throws on invalid bytes instead of substituting replacement characters, which lets TryDecode
    /// refuse a damaged string.
    /// </summary>
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static string Seal(byte[] key, string name, SettingValue value)
    {
        var plain = Encode(value);
        // The three spans below are views into this one array, so filling the nonce and encrypting
        // assemble the output in place.
        var sealedBytes = new byte[NonceSize + TagSize + plain.Length];
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        var tag = sealedBytes.AsSpan(NonceSize, TagSize);
        var cipher = sealedBytes.AsSpan(NonceSize + TagSize);
        RandomNumberGenerator.Fill(nonce);
        using (var aes = new AesGcm(key, TagSize))
            aes.Encrypt(nonce, plain, cipher, tag, AssociatedData(name));
        CryptographicOperations.ZeroMemory(plain);
        return Convert.ToBase64String(sealedBytes);
    }

    /// <summary>Opens a sealed value; false when it is malformed, was altered, or was sealed under another key or name.</summary>
    public static bool TryOpen(byte[] key, string name, string text, out SettingValue value)
    {
        value = default;
        // The limit is in base64 characters, four for every three bytes: 65536 bytes give 87385.
        // Longer text is refused before anything is allocated.
        if (text.Length > MaxSealedBytes * 4 / 3 + 4)
            return false;
        // Rounded up so that decoding always fits: 40 characters get 33 bytes, though a sealed
        // bool fills only 30.
        var sealedBytes = new byte[text.Length * 3 / 4 + 3];
        // The extra 1 is the kind byte, which TryDecode reads without checking for empty input.
        if (!Convert.TryFromBase64String(text, sealedBytes, out var length) || length < NonceSize + TagSize + 1)
            return false;
        var nonce = sealedBytes.AsSpan(0, NonceSize);
        var tag = sealedBytes.AsSpan(NonceSize, TagSize);
        // Cut by the decoded length, since spare bytes at the buffer's end would make the tag
        // check fail.
        var cipher = sealedBytes.AsSpan(NonceSize + TagSize, length - NonceSize - TagSize);
        var plain = new byte[cipher.Length];
        try
        {
            using var aes = new AesGcm(key, TagSize);
            aes.Decrypt(nonce, cipher, tag, plain, AssociatedData(name));
        }
        catch (CryptographicException)
        {
            return false;
        }

        try
        {
            return TryDecode(plain, out value);
        }
        finally
        {
            CryptographicOperations.ZeroMemory(plain);
        }
    }

    /// <summary>
    /// Not stored with the value but rebuilt from the name on both sides.
    /// </summary>
    private static byte[] AssociatedData(string name) => Encoding.UTF8.GetBytes("mossgrove-settings-v1:" + name);

    private static byte[] Encode(SettingValue value)
    {
        switch (value.Type)
        {
            case SettingType.Int:
            {
                // Kind byte, then four little-endian bytes: 258 is stored as 2, 1, 0, 0.
                var b = new byte[5];
                BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(1), value.Int);
                b[0] = (byte)value.Type;
                return b;
            }

            case SettingType.Float:
            {
                var b = new byte[5];
                BinaryPrimitives.WriteSingleLittleEndian(b.AsSpan(1), value.Float);
                b[0] = (byte)value.Type;
                return b;
            }

            case SettingType.Bool:
                return [(byte)value.Type, value.Bool ? (byte)1 : (byte)0];
            default:
            {
                // A null string is sealed as an empty one, leaving just the kind byte.
                var text = value.String ?? "";
                var b = new byte[1 + Encoding.UTF8.GetByteCount(text)];
                b[0] = (byte)SettingType.String;
                Encoding.UTF8.GetBytes(text, b.AsSpan(1));
                return b;
            }
        }
    }

    private static bool TryDecode(ReadOnlySpan<byte> plain, out SettingValue value)
    {
        value = default;
        var data = plain[1..];
        switch ((SettingType)plain[0])
        {
            // A kind whose data has the wrong length matches no case and ends in the default
            // refusal.
            case SettingType.Int when data.Length == 4:
                value = SettingValue.Of(BinaryPrimitives.ReadInt32LittleEndian(data));
                return true;
            case SettingType.Float when data.Length == 4:
            {
                var f = BinaryPrimitives.ReadSingleLittleEndian(data);
                // NaN and the infinities are refused even when the tag verified.
                if (!float.IsFinite(f))
                    return false;
                value = SettingValue.Of(f);
                return true;
            }

            case SettingType.Bool when data.Length == 1 && data[0] <= 1:
                value = SettingValue.Of(data[0] == 1);
                return true;
            case SettingType.String:
                try
                {
                    value = SettingValue.Of(s_strictUtf8.GetString(data));
                    return true;
                }
                catch (DecoderFallbackException)
                {
                    return false;
                }

            default:
                return false;
        }
    }
}
