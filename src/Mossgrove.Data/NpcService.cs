namespace Mossgrove.Data;

/// <summary>What a talking NPC offers besides its lines: the server opens the matching panel when it is talked to.</summary>
public enum NpcService
{
    none = 0,

    /// <summary>Changes the character's class, unlocking it first when it is locked.</summary>
    classChange = 1,

    /// <summary>Puts on or takes off the equipment skins the character owns.</summary>
    skins = 2,
}
