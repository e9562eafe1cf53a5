namespace Mossgrove.Net.Client;

/// <summary>Something the client can send with <see cref="IGameClient.Send"/>; the library's own requests only.</summary>
public abstract class Request
{
    private protected Request()
    {
    }
}
