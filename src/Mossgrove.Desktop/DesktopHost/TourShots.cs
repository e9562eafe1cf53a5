namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The tour's screenshots: a step asks for one by name and waits; the host saves the next drawn frame as
/// NAME.png in <see cref="Folder"/>, with the texts that frame drew beside it (<see cref="DrawnTexts"/>).
/// </summary>
internal sealed class TourShots(string folder)
{
    public string Folder { get; } = folder;

    /// <summary>The name of the shot the host should take after the next frame it draws; none while none is asked for.</summary>
    public string? Pending { get; private set; }

    public void Request(string name)
    {
        if (Pending is not null)
            throw new InvalidOperationException($"The shot {Pending} is not taken yet.");
        Pending = name;
    }

    /// <summary>The host saved the pending shot (or failed to, and said so).</summary>
    public void Taken() => Pending = null;
}
