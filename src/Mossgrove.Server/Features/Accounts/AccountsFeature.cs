namespace Mossgrove.Server.Features.Accounts;

/// <summary>Registers the account store and maps the sign-in providers' endpoint; the game port's login checks are <see cref="AccountAuthenticator"/>.</summary>
public static class AccountsFeature
{
    public static void AddAccounts(this IServiceCollection services, AccountStore accounts)
    {
        services.AddSingleton(accounts);
        services.AddSingleton<SocialSignInEndpoint>();
    }

    public static void MapAccounts(this WebApplication app)
    {
        var signIn = app.Services.GetRequiredService<SocialSignInEndpoint>();
        app.MapPost(SocialSignInEndpoint.Path, (Func<HttpContext, Task<IResult>>)signIn.HandleAsync);
    }
}
