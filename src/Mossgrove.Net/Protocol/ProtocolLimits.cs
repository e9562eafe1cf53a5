namespace Mossgrove.Net.Protocol;

/// <summary>Bounds on the protocol's own fields, checked on both sides before anything is kept.</summary>
public static class ProtocolLimits
{
    public const int MaxUserNameLength = 64;
    public const int MaxPasswordLength = 1024;
    public const int MaxZoneNameLength = 64;
    public const int MaxCommandLength = 32;
    public const int MaxVariableNameLength = 32;
    public const int MaxVariables = 128;
    public const int MaxRoomNameLength = 64;
    public const int MaxReasonLength = 64;
    public const int MaxRoomUsers = 10_000;
    public const int MaxBuddies = 1_000;
}
