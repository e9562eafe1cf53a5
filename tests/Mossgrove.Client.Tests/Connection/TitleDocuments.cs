/*
 * Builds the server-info JSON that the title tests send, either whole, edited or with one member
 * removed. Complete makes a new tree on each call, With and the two accessors change that tree in
 * place, and Without cuts out a member named by a path from MemberPaths. The two path methods must
 * agree on the prefixes "serverv." and "servers[0].".
 */
using System.Text.Json.Nodes;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>Server-info documents to edit per case: three open servers on ports 9001 to 9003, a build minimum of 27.</summary>
internal static class TitleDocuments
{
    public static JsonObject Complete() => new()
    {
        ["servers"] = new JsonArray(
            Server(1, "Alder", 1),
            Server(2, "Birch", 2),
            Server(3, "Cedar", 3)),
        ["message"] = "Welcome",
        ["run"] = true,
        ["connection"] = new JsonArray(new JsonObject { ["name"] = "data", ["version"] = 1, ["size"] = 10, ["bundleType"] = 99, ["hash"] = "00" }),
        ["serverv"] = new JsonObject
        {
            ["version"] = 27,
            ["social"] = false,
            ["forceSelected"] = -1,
            ["forceSelectedNewOnly"] = false,
            ["terms"] = 1,
            ["kalive"] = true,
            ["owall"] = false,
            ["bwww"] = "bundles",
            ["user"] = "",
        },
    };

    /// <summary>
    /// Port and address follow from the id: server 2 gets port 9002.
    /// </summary>
    public static JsonObject Server(int id, string name, int population) => new()
    {
        ["serverName"] = name,
        ["address"] = "10.0.0." + id,
        ["port"] = 9000 + id,
        ["population"] = population,
        ["id"] = id,
        ["ssl"] = false,
        ["zone"] = "QVH2.0",
    };

    /// <summary>
    /// Returns the same object it edited, so an edit fits inside an initializer.
    /// </summary>
    public static JsonObject With(this JsonObject doc, Action<JsonObject> edit)
    {
        edit(doc);
        return doc;
    }

    public static JsonObject Settings(this JsonObject doc) => (JsonObject)doc["serverv"]!;

    /// <summary>
    /// The index counts from zero, so ServerAt(0) is the server with id 1.
    /// </summary>
    public static JsonObject ServerAt(this JsonObject doc, int index) => (JsonObject)doc["servers"]![index]!;

    /// <summary>Every member of the document by its path ("serverv.version", "servers[0].port").</summary>
    public static IEnumerable<string> MemberPaths()
    {
        foreach (var name in Complete().Select(p => p.Key))
            yield return name;
        foreach (var name in Complete().Settings().Select(p => p.Key))
            yield return "serverv." + name;
        // Only the keys are used, so the values passed here do not matter.
        foreach (var name in Server(1, "", 1).Select(p => p.Key))
            yield return "servers[0]." + name;
    }

    public static JsonObject Without(string path)
    {
        // "servers[0].port" takes the port from the first server only, while "servers" has no
        // matching prefix and removes the whole array. A path that names nothing leaves the
        // document complete.
        var doc = Complete();
        if (path.StartsWith("serverv.", StringComparison.Ordinal))
            doc.Settings().Remove(path["serverv.".Length..]);
        else if (path.StartsWith("servers[0].", StringComparison.Ordinal))
            doc.ServerAt(0).Remove(path["servers[0].".Length..]);
        else
            doc.Remove(path);
        return doc;
    }
}
