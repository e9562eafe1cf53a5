using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;

namespace Mossgrove.Client.SignIn;

/// <summary>A client without sign-in providers: ready at once, no ids, and no panel to show.</summary>
public sealed class NoSignIn : ISignIn
{
    public static readonly NoSignIn Instance = new();

    public bool Ready => true;

    public string GooglePlayId => "";

    public string GameCenterId => "";

    public string FacebookId => "";

    public string HuaweiId => "";

    public string AppleId => "";

    public bool NeedLogin(int provider) => false;

    public void DoLogin(int provider) { }

    public void ShowSignInPanel() =>
        ClientLog.For<NoSignIn>().LogInformation("This client has no sign-in panel; the player stays on the title screen.");
}
