/*
 * Checks how the parser turns JSON text into a typed document or an error. Cases built from the
 * complete sample in TitleDocuments alter or remove one member and parse the result as text. Bad
 * input gives a null Document and an Error that says what is wrong, so the tests look for a
 * fragment of that message.
 */
using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

public sealed class ServerInfoParserTests
{
    [Fact]
    public void A_complete_document_is_read_whole()
    {
        var doc = ServerInfoParser.Parse(TitleDocuments.Complete().ToJsonString()).Document;

        Assert.NotNull(doc);
        Assert.Equal(3, doc.servers.Count);
        Assert.Equal(new ServerItem("Birch", "10.0.0.2", 9002, 2, 2, false, "QVH2.0"), doc.servers[1]);
        Assert.Equal("Welcome", doc.message);
        Assert.True(doc.run);
        // The connection array is kept as JSON text and not read into objects. A JSON string in
        // its place is an error, as the malformed cases show.
        Assert.StartsWith("[{\"name\":\"data\"", doc.connection, StringComparison.Ordinal);
        Assert.Equal(new ServerSettings(27, false, -1, false, 1, true, false, "bundles", ""), doc.serverv);
    }

    [Fact]
    public void A_server_may_name_the_certificate_fingerprint_to_pin()
    {
        // Only the last server gets a fingerprint. The member is optional, and where it is absent
        // the field reads as an empty string.
        var json = TitleDocuments.Complete().With(d => d.ServerAt(2)["fingerprint"] = "AB:CD").ToJsonString();

        var doc = ServerInfoParser.Parse(json).Document!;

        Assert.Equal("AB:CD", doc.servers[2].fingerprint);
        Assert.Equal("", doc.servers[0].fingerprint);
    }

    public static TheoryData<string> MemberPaths() => [.. TitleDocuments.MemberPaths()];

    [Theory]
    [MemberData(nameof(MemberPaths))]
    public void Each_missing_member_is_named(string path)
    {
        var result = ServerInfoParser.Parse(TitleDocuments.Without(path).ToJsonString());

        Assert.Null(result.Document);
        // The error names only the last part of the path: for a path a.b it says that "b" is
        // missing.
        Assert.Contains($"\"{path.Split('.')[^1]}\" is missing", result.Error, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("28", 28)]
    [InlineData(" -3 ", -3)]
    public void The_version_may_be_a_string_holding_a_number(string text, int expected)
    {
        var json = TitleDocuments.Complete().With(d => d.Settings()["version"] = text).ToJsonString();

        Assert.Equal(expected, ServerInfoParser.Parse(json).Document?.serverv.version);
    }

    /// <summary>
    /// Pairs a body with a fragment its error must contain. Port 70000 is above the highest port,
    /// 65535, and 1e12 is refused as an id although it has no fraction. The optional fingerprint
    /// must still be a string when present, and the 300 characters of zone exceed the length limit.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { "", "not JSON" },
        { "[]", "not a JSON object" },
        { "{\"servers\": [", "not JSON" },
        { TitleDocuments.Complete().With(d => d.Settings()["version"] = "27a").ToJsonString(), "\"version\"" },
        { TitleDocuments.Complete().With(d => d.Settings()["version"] = 27.5).ToJsonString(), "\"version\"" },
        { TitleDocuments.Complete().With(d => d["run"] = "true").ToJsonString(), "\"run\" is a string" },
        { TitleDocuments.Complete().With(d => d["connection"] = "[]").ToJsonString(), "\"connection\" is a string" },
        { TitleDocuments.Complete().With(d => d.ServerAt(1)["port"] = 70000).ToJsonString(), "\"servers\"[1].\"port\" is 70000" },
        { TitleDocuments.Complete().With(d => d.ServerAt(0)["id"] = 1e12).ToJsonString(), "\"id\" is not a whole number" },
        { TitleDocuments.Complete().With(d => d.ServerAt(0)["serverName"] = null).ToJsonString(), "\"serverName\" is null" },
        { TitleDocuments.Complete().With(d => d.ServerAt(0)["zone"] = new string('z', 300)).ToJsonString(), "longer than" },
        { TitleDocuments.Complete().With(d => d["servers"]![0] = 5).ToJsonString(), "\"servers\"[0] is not an object" },
        { TitleDocuments.Complete().With(d => d.ServerAt(0)["fingerprint"] = 12).ToJsonString(), "\"fingerprint\" is a number" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_document_is_an_error_that_says_why(string body, string said)
    {
        var result = ServerInfoParser.Parse(body);

        Assert.Null(result.Document);
        Assert.Contains(said, result.Error, StringComparison.Ordinal);
    }
}
