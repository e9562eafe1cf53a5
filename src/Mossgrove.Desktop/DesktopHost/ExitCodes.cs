namespace Mossgrove.Desktop.DesktopHost;

internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>Bad arguments, a broken install or an unexpected failure.</summary>
    public const int Failed = 1;

    /// <summary>There is no display to open a window on.</summary>
    public const int NoDisplay = 2;
}
