namespace Mossgrove.Net.Protocol;

/// <summary>Actions of <see cref="Controller.Extension"/>.</summary>
public enum ExtensionAction : ushort
{
    /// <summary>(client → server) A command and its parameters, to the zone or to a joined room.</summary>
    Request = 0,

    /// <summary>(server → client) A command and its parameters pushed or answered by the server's rules.</summary>
    Response = 1,
}
