using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Gallery;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.Content;
using Mossgrove.Desktop.Audio;
using Mossgrove.Desktop.Input;
using Mossgrove.Desktop.Rendering;
using Mossgrove.Engine.Content;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The one place the desktop host binds the engine's ports: drawing, text measure, input, sound and clock.
/// Built once the graphics device exists; disposed when the window closes.
/// </summary>
internal sealed class Composition : IDisposable
{
    private readonly FontStack _fonts;
    private readonly TextureCache _textures;

    private Composition(Runtime runtime, DrawListRenderer renderer, DesktopInput input, IAudio audio, FontStack fonts, TextureCache textures)
    {
        Runtime = runtime;
        Renderer = renderer;
        Input = input;
        Audio = audio;
        _fonts = fonts;
        _textures = textures;
    }

    public Runtime Runtime { get; }

    public DrawListRenderer Renderer { get; }

    public DesktopInput Input { get; }

    public IAudio Audio { get; }

    /// <param name="gallery">The gallery's page, kept across its scene loads.</param>
    /// <param name="keepSettings">
    /// Settings are read from and saved to the player's file; without, they live in memory only, since the
    /// gallery's pages flip switches and pick servers that must not reach the player's own choices.
    /// </param>
    public static Composition Compose(Game game, GraphicsDevice device, ContentRoot content, ILoggerFactory loggers, Func<TitleServices> title,
        GalleryCursor gallery, bool keepSettings = true)
    {
        Func<string, string?> environment = Environment.GetEnvironmentVariable;
        var fonts = FontStack.Load(content);
        var textures = new TextureCache(device, content, loggers.CreateLogger<TextureCache>(), BundleCache.DefaultRoot());
        var renderer = new DrawListRenderer(device, textures, fonts, loggers.CreateLogger<DrawListRenderer>());
        var inputLog = loggers.CreateLogger<DesktopInput>();
        var clipboard = ClipboardFactory.Create(environment, inputLog);
        var input = new DesktopInput(game.Window, clipboard, inputLog);
        var audio = AudioFactory.Create(content, environment, loggers);

        var runtime = Runtime.Start(new SystemClock(), loggers);
        runtime.TextMeasure = new FontTextMeasure(fonts);
        runtime.Input = input;
        runtime.Audio = audio;
        // The device id, the account name and the player's choices must outlive the process.
        runtime.Settings = keepSettings ? SettingsStore.OpenDefault(loggers.CreateLogger<SettingsStore>()) : SettingsStore.InMemory();
        runtime.Sprites.LoadFolder(content.Directory, content.ArtDirectory);
        _ = UiEventSystem.Instance;
        var share = new ClipboardShareTarget(clipboard);
        var quit = new GameQuit(game);
        // The main controller is created by the title scene; every scene load finds the same persistent one.
        runtime.Scenes.SceneLoaded += _ =>
        {
            var host = MainController.Instance.Host;
            host.ShareTarget = share;
            host.ApplicationQuit = quit;
        };
        SceneCatalog.RegisterAll(runtime.Scenes, title(), gallery);
        return new Composition(runtime, renderer, input, audio, fonts, textures);
    }

    /// <summary>Per-frame work of the host's own services, before the engine's frame.</summary>
    public void BeginFrame(bool windowActive)
    {
        Input.BeginFrame(windowActive);
        (Audio as DesktopAudio)?.Update();
    }

    public void Dispose()
    {
        Runtime.Shutdown();
        (Audio as IDisposable)?.Dispose();
        Input.Dispose();
        Renderer.Dispose();
        _textures.Dispose();
        _fonts.Dispose();
    }
}
