namespace Mossgrove.Client.Connection.Sync;

/// <summary>How a remote actor's position is produced from its buffered samples.</summary>
public enum InterpolationMode
{
    /// <summary>Replayed a little behind the server's clock, between two samples.</summary>
    INTERPOLATION = 0,

    /// <summary>Pushed forward from the newest sample along the last direction of travel.</summary>
    EXTRAPOLATION = 1,
}
