using Mossgrove.Client.SignIn;

namespace Mossgrove.Client.Tests.Connection.Social;

/// <summary>
/// An account service the test drives: initialisation answers <see cref="InitResult"/> at once unless
/// <see cref="PendingInit"/> is set; each sign-in waits until the test answers it, or until its token is cancelled.
/// </summary>
internal sealed class FakeSignInService : ISignInService
{
    private readonly List<Call> _calls = [];

    public bool InitResult { get; set; } = true;

    public TaskCompletionSource<bool>? PendingInit { get; set; }

    public IReadOnlyList<Call> Calls => _calls;

    public Call Last => _calls[^1];

    public Task<bool> InitializeAsync(CancellationToken cancellationToken) =>
        PendingInit?.Task ?? Task.FromResult(InitResult);

    public Task<SignInResult> SignInAsync(int providerCode, string deviceId, CancellationToken cancellationToken)
    {
        var call = new Call(providerCode, deviceId, cancellationToken);
        cancellationToken.Register(() => call.Answer.TrySetResult(SignInResult.Cancelled));
        _calls.Add(call);
        return call.Answer.Task;
    }

    /// <summary>Answers the latest sign-in.</summary>
    public void Answer(SignInResult result) => Last.Answer.SetResult(result);

    public sealed record Call(int Provider, string Device, CancellationToken Token)
    {
        public TaskCompletionSource<SignInResult> Answer { get; } = new();
    }
}
