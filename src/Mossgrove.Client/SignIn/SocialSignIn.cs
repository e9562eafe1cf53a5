using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// The title screen's view of sign-in, answered by the scene's <see cref="SocialController"/> and
/// <see cref="UI_Social"/>. Without a controller it behaves as a client without providers: ready, no ids.
/// </summary>
public sealed class SocialSignIn : ISignIn
{
    private static SocialController? Controller => SocialController.Find();

    public bool Ready => Controller?.Ready ?? true;

    public string GooglePlayId => Controller?.GoogleId ?? "";

    public string GameCenterId => Controller?.IosId ?? "";

    public string FacebookId => Controller?.FacebookId ?? "";

    public string HuaweiId => Controller?.HuaWeiId ?? "";

    public string AppleId => Controller?.AppleId ?? "";

    public bool NeedLogin(int provider) => Controller?.NeedLogin(provider) ?? false;

    public void DoLogin(int provider) => Controller?.DoLogin(provider);

    public void ShowSignInPanel()
    {
        if (Runtime.HasCurrent && Runtime.Current.Scenes.FindFirst<UI_Social>() is { } panel)
            panel.Show();
        else
            NoSignIn.Instance.ShowSignInPanel();
    }
}
