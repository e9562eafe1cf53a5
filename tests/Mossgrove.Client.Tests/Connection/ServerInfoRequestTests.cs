/*
 * Checks the query address and the form fields of the server info request, both built by static
 * methods from plain values.
 */
using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

public sealed class ServerInfoRequestTests
{
    [Fact]
    public void The_address_carries_platform_and_system_language_escaped()
    {
        Assert.Equal("http://h/i?server=true&p=0&sl=English", ServerInfoRequest.Address("http://h/i", 0, "English"));
        // Left as they are, & and = would start a new query parameter, so a&b=c has to become
        // a%26b%3Dc.
        Assert.Equal("http://h/i?server=true&p=9&sl=a%26b%3Dc", ServerInfoRequest.Address("http://h/i", 9, "a&b=c"));
    }

    [Fact]
    public void The_form_has_every_field_in_order()
    {
        var form = ServerInfoRequest.Form("alice", "en", "org.x", "00ff", 27, "friend", newPlayer: false, sessionCount: 12);

        Assert.Equal(
            ["name=alice", "lang=en", "bun=org.x", "dd=00ff", "v=27", "r=friend", "new=0", "ses=12"],
            form.Select(p => $"{p.Key}={p.Value}"));
        // Index 6 is the "new" field, after name, lang, bun, dd, v and r.
        Assert.Equal("1", ServerInfoRequest.Form("", "en", "", "", 27, "", newPlayer: true, sessionCount: 1)[6].Value);
    }
}
