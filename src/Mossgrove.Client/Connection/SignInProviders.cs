namespace Mossgrove.Client.Connection;

/// <summary>The sign-in provider codes the connect button names.</summary>
public static class SignInProviders
{
    public const int GooglePlay = 100;
    public const int GameCenter = 101;
    public const int Facebook = 102;
    public const int Huawei = 103;
    public const int Apple = 105;
}
