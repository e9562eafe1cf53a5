namespace Mossgrove.Client.Shell;

/// <summary>
/// The switch of analytics reporting. The events themselves come with the analytics back end; until then
/// nothing is reported.
/// </summary>
public static class MyAnalytics
{
    /// <summary>Reporting is on while true; on from the start of the process and set again at start-up.</summary>
    public static bool logging = true;
}
