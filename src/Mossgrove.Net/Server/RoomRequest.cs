using Mossgrove.Net.Data;

namespace Mossgrove.Net.Server;

/// <summary>An extension request addressed to a room the user is in. The parameters came from the client: validate them.</summary>
public sealed record RoomRequest(IRoom Room, ServerUser User, string Command, KvObject Params, bool Udp, CancellationToken Cancellation)
{
    /// <summary>Set by the room that runs the request; none for a request made by hand (tests).</summary>
    internal Func<Action>? Hold { get; init; }

    /// <summary>
    /// Says that the answer comes later, from work the handler handed elsewhere (a store write): the user's later
    /// requests to this room wait, in order, until the returned action is called, so the user hears its answers
    /// in the order it asked; everybody else's requests go on. Call the action once, after the answer is sent;
    /// it may be called from any thread.
    /// </summary>
    public Action AnswerLater() => Hold?.Invoke() ?? (static () => { });
}
