namespace Mossgrove.Server.Features.Accounts;

/// <summary>The sign-in providers whose ids the stand-in server issues itself.</summary>
public static class SignInProvider
{
    public const int GooglePlay = 100;
    public const int Facebook = 102;

    public static bool IsIssuedHere(int provider) => provider is GooglePlay or Facebook;

    /// <summary>A fresh provider account id: a letter for the provider and 128 random bits.</summary>
    public static string NewId(int provider) =>
        (provider == GooglePlay ? "g" : "f") + Convert.ToHexStringLower(System.Security.Cryptography.RandomNumberGenerator.GetBytes(16));
}
