using Mossgrove.Client.Shell;

namespace Mossgrove.Client.Tests.Support;

/// <summary>A link opener that only remembers what it was asked to open.</summary>
public sealed class FakeLinkOpener : ILinkOpener
{
    public List<Uri> Opened { get; } = [];

    public bool Open(Uri address)
    {
        Opened.Add(address);
        return true;
    }
}
