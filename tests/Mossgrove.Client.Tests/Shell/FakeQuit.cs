using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Tests.Shell;

/// <summary>A host's quit hook that counts the calls and runs a check at the moment of quitting.</summary>
public sealed class FakeQuit(Action? atQuit = null) : IApplicationQuit
{
    public int Calls { get; private set; }

    public void Quit()
    {
        Calls++;
        atQuit?.Invoke();
    }
}
