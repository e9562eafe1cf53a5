namespace Mossgrove.Net.Protocol;

/// <summary>Actions of <see cref="Controller.Room"/>.</summary>
public enum RoomAction : ushort
{
    /// <summary>(server → client) The client was put into a room: the whole room, its variables and users.</summary>
    Join = 0,

    /// <summary>(server → client) A join asked of the server's rules failed.</summary>
    JoinError = 1,

    /// <summary>(server → client) A room the server's rules were asked to create could not be made.</summary>
    CreationError = 2,

    /// <summary>(client → server) Leave the named room.</summary>
    Leave = 3,

    /// <summary>(server → client) Another user entered a room the client is in.</summary>
    UserEnter = 4,

    /// <summary>(server → client) A user, the client's own included, left a room the client is in.</summary>
    UserExit = 5,

    /// <summary>(server → client) Room variables changed or were removed.</summary>
    VariablesUpdate = 6,
}
