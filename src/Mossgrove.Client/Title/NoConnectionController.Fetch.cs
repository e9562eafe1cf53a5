using System.Collections;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Routines;

namespace Mossgrove.Client.Title;

/// <summary>The fetch of the server-info document and the pings of a new player's servers.</summary>
public sealed partial class NoConnectionController
{
    public const string FetchRoutineName = "ServerInfoFetch";

    /// <summary>Wait after an empty answer, in seconds.</summary>
    public const double EmptyAnswerRetrySeconds = 2;

    /// <summary>Wait after a failed fetch, in seconds; every failure waits as long, without limit.</summary>
    public const double FailedFetchRetrySeconds = 5;

    /// <summary>The message of a first visit over TLS: {0} the server, {1} the pinned fingerprint.</summary>
    public const string FirstVisitKey = "system.tls.firstuse";

    /// <summary>The message when a server shows another certificate than the pinned one: {0} the server.</summary>
    public const string CertificateChangedKey = "system.tls.changed";

    private bool _refusalShown;

    /// <summary>
    /// Asks for the document until one is read whole, then applies it and ends: a document that says the service
    /// is closed keeps the connect button hidden for as long as the title stays open. A failed request shows its
    /// error every time and is asked again after 5 s, an empty answer after 2 s.
    /// </summary>
    private IEnumerator FetchRoutine()
    {
        yield return SettleDeviceId();
        if (_deviceRefused)
            yield break;
        if (url.Length == 0)
        {
            var address = _services.ServerInfoUrl;
            yield return new WaitUntil(() => address.IsCompleted);
            if (!address.IsCompletedSuccessfully || string.IsNullOrWhiteSpace(address.GetAwaiter().GetResult()))
            {
                var reason = address.Exception?.GetBaseException().Message ?? "no address";
                Log.LogWarning("The server-info address is not known ({Reason}); the title screen cannot connect.", reason);
                MessageController.Instance.ShowSystemMessage("system.connecterror");
                yield break;
            }

            url = address.GetAwaiter().GetResult();
        }

        while (true)
        {
            var request = _services.ServerInfo.PostAsync(RequestAddress(), RequestForm(), _stop.Token);
            yield return new WaitUntil(() => request.IsCompleted);
            var response = request.IsCompletedSuccessfully
                ? request.GetAwaiter().GetResult()
                : ServerInfoResponse.Failed(request.Exception?.GetBaseException().Message ?? "The request was stopped.");
            if (!TellTrust())
                yield break;
            double wait;
            if (response.RefusalKey.Length > 0)
            {
                // Asking again would be refused again: only another address helps.
                Log.LogWarning("The server-info request was not sent: {Reason}", response.Error);
                MessageController.Instance.ShowSystemMessage(response.RefusalKey);
                yield break;
            }

            if (!response.Ok)
            {
                Log.LogWarning("The server-info request failed: {Reason}", response.Error);
                MessageController.Instance.ShowSystemMessage(response.Error);
                wait = FailedFetchRetrySeconds;
            }
            else if (response.Body.Length == 0)
            {
                wait = EmptyAnswerRetrySeconds;
            }
            else
            {
                var parsed = ServerInfoParser.Parse(response.Body);
                if (parsed.Document is { } document)
                {
                    ProcessDocument(document);
                    yield break;
                }

                // A document that cannot be read would otherwise leave the title waiting for good; it is asked
                // for again like a failed request, and told once until one is read.
                Log.LogWarning("The server-info document was refused: {Reason}", parsed.Error);
                if (!_refusalShown)
                    MessageController.Instance.ShowSystemMessage("system.connecterror");
                _refusalShown = true;
                wait = FailedFetchRetrySeconds;
            }

            ShowConnectButton(false);
            yield return new WaitSeconds(wait);
        }
    }

    /// <summary>
    /// Tells the player what became of the server's certificate during the last request: a first visit pinned
    /// it, or a changed one was refused. False after a refusal: asking again would meet the same certificate,
    /// and only the player (who must first be told) can decide the change was the operator's.
    /// </summary>
    private bool TellTrust()
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || _services.Trust.TakeNotice(address) is not { } notice)
            return true;
        if (notice.Kind == TrustNoticeKind.FirstUse)
        {
            MessageController.Instance.ShowSystemMessage(
                TrustedText.Append(FirstVisitKey, notice.Server, ServerTrust.Readable(notice.Presented)), translate: false);
            return true;
        }

        MessageController.Instance.ShowErrorMessage(TrustedText.Append(CertificateChangedKey, notice.Server), translate: false);
        ShowConnectButton(false);
        return false;
    }

    private string RequestAddress() =>
        ServerInfoRequest.Address(url, (int)MainController.Platform, _services.Device.SystemLanguage);

    private KeyValuePair<string, string>[] RequestForm() => ServerInfoRequest.Form(
        userName,
        _services.Language(),
        _services.Device.PackageId,
        DeviceId.Get(Settings),
        UiColors.clientVersion,
        referrer,
        newPlayer,
        sessionCount);

    private IEnumerator PingRoutine(UI_ServerItem row)
    {
        var ping = _services.Pinger.PingAsync(row.address, row.port, _stop.Token);
        yield return new WaitUntil(() => ping.IsCompleted);
        var ms = ping.IsCompletedSuccessfully ? ping.GetAwaiter().GetResult() : 0;
        if (ms <= 0 || ms >= bestPing || _playerChoseServer)
            yield break;
        bestPing = ms;
        SelectServer(row.id);
    }
}
