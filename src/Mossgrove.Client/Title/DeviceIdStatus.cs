namespace Mossgrove.Client.Title;

/// <summary>Where this install's device id came from when it was looked up.</summary>
public enum DeviceIdStatus
{
    /// <summary>The settings file held it.</summary>
    Stored,

    /// <summary>The settings file's copy was lost or damaged; the second copy gave it back.</summary>
    Recovered,

    /// <summary>There was none and nothing was damaged (a first start): a new one was made and stored.</summary>
    Made,

    /// <summary>
    /// It was lost to damage and neither copy can give it back. None is made: the player is told first, since a
    /// new id means a new, empty account (<see cref="DeviceId.Replace"/>).
    /// </summary>
    Lost,
}
