/*
 * Records each question and keeps the latest callback until the test calls Answer or the asker
 * withdraws it.
 */
using Mossgrove.Client.SignIn;

namespace Mossgrove.Client.Tests.Connection.Social;

/// <summary>A sign-in dialog the test answers.</summary>
internal sealed class FakePrompt : ISignInPrompt
{
    private Action<bool>? _open;

    public List<int> Asked { get; } = [];

    public bool IsOpen => _open is not null;

    public void Ask(int providerCode, Action<bool> answered)
    {
        Asked.Add(providerCode);
        _open = answered;
    }

    public void Withdraw(Action<bool> answered)
    {
        // A caller can withdraw only its own question.
        if (_open == answered)
            _open = null;
    }

    public void Answer(bool signIn)
    {
        var open = _open ?? throw new InvalidOperationException("No question is open.");
        // Cleared before the call, so a callback that asks again keeps its new question.
        _open = null;
        open(signIn);
    }
}
