namespace Mossgrove.Engine.Ports;

/// <summary>What the player last played with: the pointer (a mouse or a finger) or the keys (a keyboard or a gamepad).</summary>
public enum InputDevice
{
    Pointer,
    Keys,
}
