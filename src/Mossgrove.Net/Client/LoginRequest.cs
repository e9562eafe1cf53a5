using Mossgrove.Net.Data;
using Mossgrove.Net.Protocol;

namespace Mossgrove.Net.Client;

/// <summary>The zone login. An empty zone name means the zone of the connection's configuration.</summary>
public sealed class LoginRequest : Request
{
    public LoginRequest(string userName, string password = "", string zoneName = "", KvObject? parameters = null)
    {
        ArgumentNullException.ThrowIfNull(userName);
        ArgumentNullException.ThrowIfNull(password);
        ArgumentNullException.ThrowIfNull(zoneName);
        if (userName.Length > ProtocolLimits.MaxUserNameLength || password.Length > ProtocolLimits.MaxPasswordLength
            || zoneName.Length > ProtocolLimits.MaxZoneNameLength)
            throw new ArgumentException("The user name, password or zone name is too long.");
        UserName = userName;
        Password = password;
        ZoneName = zoneName;
        Parameters = parameters ?? new KvObject();
    }

    public string UserName { get; }

    public string Password { get; }

    public string ZoneName { get; }

    public KvObject Parameters { get; }

    // Keeps the password and the login proof out of any log that prints the request.
    public override string ToString() => "login request";
}
