namespace Mossgrove.Server.Features.Accounts;

/// <summary>
/// Registers the account store and the bound on new accounts, and maps the sign-in providers' endpoint; the game
/// port's login checks are <see cref="AccountAuthenticator"/>.
/// </summary>
public static class AccountsFeature
{
    public static void AddAccounts(this IServiceCollection services, AccountStore accounts, AccountCreationLimit creations)
    {
        services.AddSingleton(accounts);
        services.AddSingleton(creations);
        services.AddSingleton<SocialSignInEndpoint>();
    }

    public static void MapAccounts(this WebApplication app)
    {
        var signIn = app.Services.GetRequiredService<SocialSignInEndpoint>();
        app.MapPost(SocialSignInEndpoint.Path, (Func<HttpContext, Task<IResult>>)signIn.HandleAsync);
    }
}
