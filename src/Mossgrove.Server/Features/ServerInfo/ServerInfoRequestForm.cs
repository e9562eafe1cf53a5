/*
 * Turns the query and form of a server-info request into one typed record, or into null and a
 * reason that the endpoint puts in its 400 answer. Read checks the query first, then collects the
 * form fields, then parses them, and stops at the first fault. The One overloads fetch single
 * values, and Fail builds the refusal.
 */
using System.Globalization;
using Mossgrove.Server.Features.Accounts;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>The server-info request's query and form fields, checked by <see cref="Read"/>, which names what is wrong.</summary>
internal sealed record ServerInfoRequestForm(
    int Platform,
    string SystemLanguage,
    string UserName,
    string Language,
    string PackageId,
    string DeviceId,
    int Build,
    string Referrer,
    bool NewPlayer,
    int Sessions)
{
    /// <summary>
    /// The endpoint also uses this as its form reader's value limit, so raising it widens both
    /// checks.
    /// </summary>
    public const int MaxText = 128;

    /// <summary>
    /// Read looks its values up by these keys, so dropping one still used there would throw
    /// KeyNotFoundException.
    /// </summary>
    private static readonly string[] s_fields = ["name", "lang", "bun", "dd", "v", "r", "new", "ses"];

    public static ServerInfoRequestForm? Read(IQueryCollection query, IFormCollection form, out string problem)
    {
        problem = "";
        if (!One(query, "server", out var server) || server != "true")
            return Fail("the query lacks server=true", out problem);
        if (!One(query, "p", out var p) || !int.TryParse(p, NumberStyles.Integer, CultureInfo.InvariantCulture, out var platform))
            return Fail("the query's p is not a platform number", out problem);
        if (!One(query, "sl", out var sl) || sl.Length > 64)
            return Fail("the query's sl is missing or too long", out problem);
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var field in s_fields)
        {
            // An empty value passes: a request with an empty "name" is accepted, and the endpoint
            // then goes by the device.
            if (!One(form, field, out var value) || value.Length > MaxText)
                return Fail($"the form field \"{field}\" is missing, repeated or too long", out problem);
            values[field] = value;
        }

        if (!DeviceIds.TryNormalise(values["dd"], out var device))
            return Fail("the form field \"dd\" is not a device id", out problem);
        if (!int.TryParse(values["v"], NumberStyles.Integer, CultureInfo.InvariantCulture, out var build))
            return Fail("the form field \"v\" is not a build number", out problem);
        if (values["new"] is not ("0" or "1"))
            return Fail("the form field \"new\" is neither 0 nor 1", out problem);
        // NumberStyles.None takes digits only, so "-1" and " 3" fail here, while the Integer style
        // used for "p" and "v" accepts both.
        if (!int.TryParse(values["ses"], NumberStyles.None, CultureInfo.InvariantCulture, out var sessions))
            return Fail("the form field \"ses\" is not a session count", out problem);
        return new ServerInfoRequestForm(platform, sl, values["name"], values["lang"], values["bun"], device, build, values["r"], values["new"] == "1", sessions);
    }

    private static bool One(IQueryCollection query, string key, out string value)
    {
        value = "";
        // A key sent twice has a count of 2 and is refused, rather than one of its values being
        // picked.
        if (!query.TryGetValue(key, out var v) || v.Count != 1 || v[0] is null)
            return false;
        value = v[0]!;
        return true;
    }

    private static bool One(IFormCollection form, string key, out string value)
    {
        value = "";
        if (!form.TryGetValue(key, out var v) || v.Count != 1 || v[0] is null)
            return false;
        value = v[0]!;
        return true;
    }

    private static ServerInfoRequestForm? Fail(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
