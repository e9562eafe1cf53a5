using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Mossgrove.Tests.Shared;

/// <summary>
/// Zips no writer of ours would make, for the tests of what a bundle reader refuses: entries packed as asked
/// (a bomb is deflated zeros), and sizes in the central directory that claim what the bytes do not hold.
/// </summary>
public static class CraftedZip
{
    private const uint CentralHeader = 0x02014b50;
    private const uint EndRecord = 0x06054b50;

    public static byte[] Build(params (string Name, byte[] Data, bool Deflate)[] entries)
    {
        using var buffer = new MemoryStream();
        using (var zip = new ZipArchive(buffer, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach (var (name, data, deflate) in entries)
            {
                using var stream = zip.CreateEntry(name, deflate ? CompressionLevel.Optimal : CompressionLevel.NoCompression).Open();
                stream.Write(data);
            }
        }

        return buffer.ToArray();
    }

    public static string Manifest(int type, params (string Asset, string[] Files)[] assets)
    {
        var parts = assets.Select(a => $$"""{ "name": "{{a.Asset}}", "files": [{{string.Join(", ", a.Files.Select(f => "\"" + f + "\""))}}] }""");
        return $$"""{ "format": 1, "bundleType": {{type}}, "assets": [{{string.Join(", ", parts)}}] }""";
    }

    public static byte[] Utf8(string text) => Encoding.UTF8.GetBytes(text);

    /// <summary>
    /// The zip with the central directory claiming that every entry whose name passes <paramref name="which"/>
    /// unpacks to <paramref name="unpacked"/> bytes; the bytes themselves are left as they are.
    /// </summary>
    public static byte[] ClaimingSize(byte[] zip, Func<string, bool> which, uint unpacked)
    {
        var patched = (byte[])zip.Clone();
        // The end record (no comment: ours never carry one) says where the directory starts and how long it is.
        var end = patched.Length - 22;
        if (BinaryPrimitives.ReadUInt32LittleEndian(patched.AsSpan(end)) != EndRecord)
            throw new ArgumentException("Not a zip without a comment.", nameof(zip));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(patched.AsSpan(end + 10));
        var at = (int)BinaryPrimitives.ReadUInt32LittleEndian(patched.AsSpan(end + 16));
        for (var i = 0; i < count; i++)
        {
            if (BinaryPrimitives.ReadUInt32LittleEndian(patched.AsSpan(at)) != CentralHeader)
                throw new ArgumentException("The central directory is not where the end record says.", nameof(zip));
            var nameLength = BinaryPrimitives.ReadUInt16LittleEndian(patched.AsSpan(at + 28));
            var extraLength = BinaryPrimitives.ReadUInt16LittleEndian(patched.AsSpan(at + 30));
            var commentLength = BinaryPrimitives.ReadUInt16LittleEndian(patched.AsSpan(at + 32));
            if (which(Encoding.UTF8.GetString(patched, at + 46, nameLength)))
                BinaryPrimitives.WriteUInt32LittleEndian(patched.AsSpan(at + 24), unpacked); // uncompressed size
            at += 46 + nameLength + extraLength + commentLength;
        }

        return patched;
    }
}
