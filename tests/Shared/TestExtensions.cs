using Mossgrove.Net.Data;
using Mossgrove.Net.Server;

namespace Mossgrove.Tests.Shared;

/// <summary>
/// The small set of server commands the protocol tests drive: "join" (a room by name "n", made on first use
/// with room for "m" users), "echo" (the parameters back to the sender) and the room command "say".
/// </summary>
public static class TestExtensions
{
    public static ExtensionRegistry AddTestCommands(this ExtensionRegistry extensions) => extensions
        .OnZone("join", r =>
        {
            var name = r.Params.GetUtf("n", "hall");
            var room = r.Zone.FindRoom(name) ?? r.Zone.CreateRoom(new RoomSettings(name) { MaxUsers = r.Params.GetInt("m", 50) }, r.User);
            if (room is not null)
                r.Zone.JoinRoom(r.User, room);
            return ValueTask.CompletedTask;
        })
        .OnZone("echo", r =>
        {
            r.Zone.Send(r.User, "echo", r.Params);
            return ValueTask.CompletedTask;
        })
        .OnRoom("say", r =>
        {
            r.Room.SendToRoom("said", new KvObject().PutInt("from", r.User.Id).PutUtf("t", r.Params.GetUtf("t", "")));
            return ValueTask.CompletedTask;
        });
}
