using Mossgrove.Client.Title;

namespace Mossgrove.Client.SignIn;

/// <summary>
/// The sign-in service of a server whose address is known only once the host has started it: calls wait for
/// the address, then go to that server's sign-in endpoint, its certificate checked by <paramref name="trust"/>.
/// </summary>
public sealed class DeferredSignInService(Task<string> serverInfoUrl, ServerTrust? trust = null) : ISignInService
{
    private HttpSignInService? _service;

    public async Task<bool> InitializeAsync(CancellationToken cancellationToken) =>
        await ServiceAsync(cancellationToken).ConfigureAwait(false) is { } service
        && await service.InitializeAsync(cancellationToken).ConfigureAwait(false);

    public async Task<SignInResult> SignInAsync(int providerCode, string deviceId, CancellationToken cancellationToken)
    {
        if (await ServiceAsync(cancellationToken).ConfigureAwait(false) is not { } service)
            return SignInResult.Unavailable;
        return await service.SignInAsync(providerCode, deviceId, cancellationToken).ConfigureAwait(false);
    }

    private async Task<HttpSignInService?> ServiceAsync(CancellationToken cancellationToken)
    {
        if (_service is not null)
            return _service;
        string url;
        try
        {
            url = await serverInfoUrl.WaitAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            return null;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var address))
            return null;
        // The sign-in endpoint sits at the root of the same server as the server-info document.
        return _service ??= new HttpSignInService(new Uri(address.GetLeftPart(UriPartial.Authority)), trust: trust);
    }
}
