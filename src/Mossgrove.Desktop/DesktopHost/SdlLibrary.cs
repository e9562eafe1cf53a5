using System.Runtime.InteropServices;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The few SDL2 calls the host makes itself, on the same library file MonoGame loads (so both share one
/// copy of SDL's state): a video probe before the game exists, keeping the screen awake, and a watch on the
/// left mouse button's events, which MonoGame only offers as a state polled once a frame.
/// </summary>
internal sealed class SdlLibrary
{
    private const uint InitVideo = 0x20;

    // SDL_MouseButtonEvent: type, timestamp, windowID and which are four bytes each, then the button.
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const int MouseButtonOffset = 16;
    private const byte LeftButton = 1;

    private readonly SubSystemFn _initSubSystem;
    private readonly QuitSubSystemFn _quitSubSystem;
    private readonly StringFn _getError;
    private readonly StringFn _currentVideoDriver;
    private readonly VoidFn _disableScreenSaver;
    private readonly EventWatchFn _addEventWatch;
    private readonly EventWatchFn _delEventWatch;
    private EventFilter? _watch;
    private IntPtr _watchPointer;

    private SdlLibrary(IntPtr handle)
    {
        _initSubSystem = Function<SubSystemFn>(handle, "SDL_InitSubSystem");
        _quitSubSystem = Function<QuitSubSystemFn>(handle, "SDL_QuitSubSystem");
        _getError = Function<StringFn>(handle, "SDL_GetError");
        _currentVideoDriver = Function<StringFn>(handle, "SDL_GetCurrentVideoDriver");
        _disableScreenSaver = Function<VoidFn>(handle, "SDL_DisableScreenSaver");
        _addEventWatch = Function<EventWatchFn>(handle, "SDL_AddEventWatch");
        _delEventWatch = Function<EventWatchFn>(handle, "SDL_DelEventWatch");
    }

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int EventFilter(IntPtr userData, IntPtr sdlEvent);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void EventWatchFn(IntPtr filter, IntPtr userData);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate int SubSystemFn(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void QuitSubSystemFn(uint flags);

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate IntPtr StringFn();

    [UnmanagedFunctionPointer(CallingConvention.Cdecl)]
    private delegate void VoidFn();

    /// <summary>Loads SDL2 from where MonoGame looks for it: beside the executable, its runtimes folder, then the system.</summary>
    public static SdlLibrary? TryLoad(out string error)
    {
        foreach (var candidate in Candidates())
        {
            if (!NativeLibrary.TryLoad(candidate, out var handle))
                continue;
            try
            {
                error = "";
                return new SdlLibrary(handle);
            }
            catch (EntryPointNotFoundException e)
            {
                error = $"SDL2 at {candidate} lacks {e.Message}";
                return null;
            }
        }

        error = "the SDL2 library was not found beside the program or on the system";
        return null;
    }

    /// <summary>Starts and stops SDL's video system: the driver it chose, or the error text when it could not start.</summary>
    public (string? Driver, string? Error) ProbeVideo()
    {
        if (_initSubSystem(InitVideo) < 0)
            return (null, Marshal.PtrToStringUTF8(_getError()) ?? "unknown SDL error");
        var driver = Marshal.PtrToStringUTF8(_currentVideoDriver());
        _quitSubSystem(InitVideo);
        return (driver, null);
    }

    /// <summary>The game is watched rather than typed at for long spells, so the screen must not blank.</summary>
    public void DisableScreenSaver() => _disableScreenSaver();

    /// <summary>
    /// Calls <paramref name="onLeftButton"/> with true on every press of the left mouse button (or a touch SDL
    /// turns into one) and false on every release, as SDL queues them; one watch at a time. SDL calls it on the
    /// thread that pumps events, which is the game's own.
    /// </summary>
    public void WatchLeftButton(Action<bool> onLeftButton)
    {
        ArgumentNullException.ThrowIfNull(onLeftButton);
        StopWatching();
        // The delegate is kept in a field: SDL holds only its native pointer, which must outlive the watch.
        _watch = (_, sdlEvent) =>
        {
            var type = (uint)Marshal.ReadInt32(sdlEvent);
            if ((type == MouseButtonDown || type == MouseButtonUp) && Marshal.ReadByte(sdlEvent, MouseButtonOffset) == LeftButton)
                onLeftButton(type == MouseButtonDown);
            return 1;
        };
        _watchPointer = Marshal.GetFunctionPointerForDelegate(_watch);
        _addEventWatch(_watchPointer, IntPtr.Zero);
    }

    public void StopWatching()
    {
        if (_watch is null)
            return;
        _delEventWatch(_watchPointer, IntPtr.Zero);
        _watch = null;
        _watchPointer = IntPtr.Zero;
    }

    private static IEnumerable<string> Candidates()
    {
        var name = OperatingSystem.IsWindows() ? "SDL2.dll"
            : OperatingSystem.IsMacOS() ? "libSDL2-2.0.0.dylib"
            : "libSDL2-2.0.so.0";
        var baseDir = AppContext.BaseDirectory;
        yield return Path.Combine(baseDir, name);
        var os = OperatingSystem.IsWindows() ? "win" : OperatingSystem.IsMacOS() ? "osx" : "linux";
        var arch = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        yield return Path.Combine(baseDir, "runtimes", $"{os}-{arch}", "native", name);
        yield return Path.Combine(baseDir, "runtimes", os, "native", name);
        yield return name;
    }

    private static T Function<T>(IntPtr handle, string name) where T : Delegate =>
        Marshal.GetDelegateForFunctionPointer<T>(NativeLibrary.GetExport(handle, name));
}
