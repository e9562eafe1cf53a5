namespace Mossgrove.Engine.Settings;

/// <summary>Where a kept setting's value came from.</summary>
public enum KeptStatus
{
    /// <summary>The settings file held a usable value (its second copy is brought up to date if it was not).</summary>
    Stored,

    /// <summary>The settings file's value was missing or damaged, and the second copy gave it back.</summary>
    Recovered,

    /// <summary>Neither copy holds a value and nothing was damaged: the setting was never set.</summary>
    Absent,

    /// <summary>A value was lost to damage (the files that held it are kept aside) and neither copy can give it back.</summary>
    Lost,
}
