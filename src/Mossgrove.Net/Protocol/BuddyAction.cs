namespace Mossgrove.Net.Protocol;

/// <summary>Actions of <see cref="Controller.Buddy"/>.</summary>
public enum BuddyAction : ushort
{
    /// <summary>(server → client) The whole buddy list.</summary>
    ListInit = 0,

    /// <summary>(server → client) A buddy was added.</summary>
    Add = 1,

    /// <summary>(server → client) A buddy was removed.</summary>
    Remove = 2,

    /// <summary>(server → client) A buddy, or the client itself, went online or offline.</summary>
    OnlineState = 3,

    /// <summary>(server → client) A buddy's variables, or the client's own, changed.</summary>
    VariablesUpdate = 4,
}
