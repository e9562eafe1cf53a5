namespace Mossgrove.Client.Shell;

/// <summary>
/// Ends the application the way its host does (the desktop closes its window and shuts the engine down).
/// Callers save the settings before they ask, so a host that ends the process at once loses nothing.
/// </summary>
public interface IApplicationQuit
{
    void Quit();
}
