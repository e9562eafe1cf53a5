namespace Mossgrove.Net.Client;

/// <summary>The events a <see cref="GameClient"/> raises, and what each carries (keys of <see cref="EventParams"/>).</summary>
public static class ClientEventType
{
    /// <summary>"success" (bool), on failure "errorMessage".</summary>
    public const string CONNECTION = "connection";

    /// <summary>"reason": <see cref="Protocol.DisconnectReasons"/>, "manual" for the client's own disconnect.</summary>
    public const string CONNECTION_LOST = "connectionLost";

    /// <summary>"success" (bool), on failure "errorMessage".</summary>
    public const string CRYPTO_INIT = "cryptoInit";

    /// <summary>"user" (the own <see cref="User"/>), "zone", "data" (the server's login data).</summary>
    public const string LOGIN = "login";

    /// <summary>"errorMessage" (from <see cref="ErrorTexts"/>), "errorCode" (short).</summary>
    public const string LOGIN_ERROR = "loginError";

    /// <summary>"cmd" (string), "params" (KvObject), "room" (the <see cref="Room"/> it came from, or none for the zone).</summary>
    public const string EXTENSION_RESPONSE = "extensionResponse";

    /// <summary>"room": the room just joined, now the room last joined.</summary>
    public const string ROOM_JOIN = "roomJoin";

    /// <summary>"errorMessage", "errorCode".</summary>
    public const string ROOM_JOIN_ERROR = "roomJoinError";

    /// <summary>"errorMessage", "errorCode".</summary>
    public const string ROOM_CREATION_ERROR = "roomCreationError";

    /// <summary>"user", "room".</summary>
    public const string USER_ENTER_ROOM = "userEnterRoom";

    /// <summary>"user" (none when the client never knew that user), "room".</summary>
    public const string USER_EXIT_ROOM = "userExitRoom";

    /// <summary>"user", "changedVars" (the names that changed or went).</summary>
    public const string USER_VARIABLES_UPDATE = "userVariablesUpdate";

    /// <summary>"room", "changedVars".</summary>
    public const string ROOM_VARIABLES_UPDATE = "roomVariablesUpdate";

    /// <summary>"buddyList": every buddy.</summary>
    public const string BUDDY_LIST_INIT = "buddyListInit";

    /// <summary>"buddy".</summary>
    public const string BUDDY_ADD = "buddyAdd";

    /// <summary>"buddy": the entry that was removed.</summary>
    public const string BUDDY_REMOVE = "buddyRemove";

    /// <summary>"buddy" (none when "isItMe"), "isItMe" (bool: the change is the client's own state).</summary>
    public const string BUDDY_ONLINE_STATE_UPDATE = "buddyOnlineStateUpdate";

    /// <summary>"buddy" (none when "isItMe"), "isItMe", "changedVars".</summary>
    public const string BUDDY_VARIABLES_UPDATE = "buddyVariablesUpdate";
}
