/*
 * Holds the string keys under which a ClientEvent's values are stored and looked up. As constants
 * they are compiled into the assemblies that use them, so changing one means rebuilding those too.
 */
namespace Mossgrove.Net.Client;

/// <summary>The keys of <see cref="ClientEvent.Params"/>.</summary>
public static class EventParams
{
    public const string Success = "success";
    public const string Reason = "reason";
    public const string ErrorMessage = "errorMessage";
    public const string ErrorCode = "errorCode";
    public const string Cmd = "cmd";
    public const string Params = "params";
    public const string Room = "room";
    public const string User = "user";
    public const string Zone = "zone";
    public const string Data = "data";
    public const string ChangedVars = "changedVars";
    public const string Buddy = "buddy";
    public const string BuddyList = "buddyList";
    /// <summary>
    /// A bool, so read it with ClientEvent.GetBool; Get&lt;T&gt; accepts only reference types.
    /// </summary>
    public const string IsItMe = "isItMe";
}
