namespace Mossgrove.Net.Protocol;

/// <summary>Actions of <see cref="Controller.User"/>.</summary>
public enum UserAction : ushort
{
    /// <summary>(client → server) Set some of the client's own user variables.</summary>
    SetVariables = 0,

    /// <summary>(server → client) A user's variables changed or were removed.</summary>
    VariablesUpdate = 1,
}
