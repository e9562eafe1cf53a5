namespace Mossgrove.Client.Connection;

/// <summary>A game-server client as the title screen drives it: its queued events are handled once a frame, on the main thread.</summary>
public interface IEventPump
{
    void ProcessEvents();
}
