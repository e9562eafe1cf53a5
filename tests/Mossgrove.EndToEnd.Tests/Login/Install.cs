using System.Security.Cryptography;
using Mossgrove.Client.Shell;
using Mossgrove.Client.SignIn;
using Mossgrove.Client.Title;
using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Client;

namespace Mossgrove.EndToEnd.Tests.Login;

/// <summary>
/// One install of the game as the server sees it, without the title screen: a device id of its own, the
/// account the server-info document gives it, and logins built by the client's own parameter builder.
/// </summary>
internal sealed class Install(LiveServer server)
{
    public string Device { get; } = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public string UserName { get; private set; } = "";

    /// <summary>Asks for the server-info document as a new player and keeps the user name it assigns.</summary>
    public async Task<Install> SignUpAsync()
    {
        using var http = new HttpServerInfoClient();
        var address = ServerInfoRequest.Address(server.Host.ServerInfoAddress.ToString(), 0, "English");
        var answer = await http.PostAsync(address, ServerInfoRequest.Form("", "en", DeviceInfo.DefaultPackageId, Device, 27, "", true, 1),
            TestContext.Current.CancellationToken);
        Assert.True(answer.Ok, answer.Error);
        UserName = ServerInfoParser.Parse(answer.Body).Document!.serverv.user;
        Assert.NotEqual("", UserName);
        return this;
    }

    /// <summary>A new client, connected in the clear (the server is on this computer).</summary>
    public async Task<(GameClient Client, EventLog Events)> ConnectAsync()
    {
        var client = server.NewClient();
        var events = new EventLog(client);
        client.Connect(server.Config());
        await Eventually.TrueAsync(() => events.Has(ClientEventType.CONNECTION), "the connection", client);
        Assert.True(events.Last(ClientEventType.CONNECTION).GetBool(EventParams.Success));
        return (client, events);
    }

    /// <summary>Sends the login this install's title screen would send; each argument given replaces its part.</summary>
    public void SendLogin(GameClient client, string? userName = null, string? device = null, int? build = null, string facebookId = "")
    {
        var name = userName ?? UserName;
        var parameters = LoginParameters.Build(name, device ?? Device, MainController.StorePlatform.Google, new Ids(facebookId),
            new DeviceInfo(DeviceInfo.DefaultPackageId, "1.0", "end-to-end", "English"), "", 0);
        if (build is { } v)
            parameters.PutInt("v", v);
        client.Send(new LoginRequest(name, "", "", parameters));
    }

    /// <summary>Connects, logs in, and answers the login or login-error event with the client.</summary>
    public async Task<(GameClient Client, ClientEvent Answer)> LoginAsync(string? userName = null, string? device = null,
        int? build = null, string facebookId = "")
    {
        var (client, events) = await ConnectAsync();
        SendLogin(client, userName, device, build, facebookId);
        await Eventually.TrueAsync(() => events.Has(ClientEventType.LOGIN) || events.Has(ClientEventType.LOGIN_ERROR), "the login's answer", client);
        return (client, events.Events.Last(e => e.Type is ClientEventType.LOGIN or ClientEventType.LOGIN_ERROR));
    }

    private sealed class Ids(string facebook) : ISignIn
    {
        public bool Ready => true;

        public string GooglePlayId => "";

        public string GameCenterId => "";

        public string FacebookId => facebook;

        public string HuaweiId => "";

        public string AppleId => "";

        public bool NeedLogin(int provider) => false;

        public void DoLogin(int provider) { }

        public void ShowSignInPanel() { }
    }
}
