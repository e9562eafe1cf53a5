/*
 * Turns the command line into a DesktopOptions value and runs the game with it, returning the
 * process exit code. Main declares the options and their validators; the action runs only when
 * parsing and validation found no error, and it hands over to Run. Run checks the display, the
 * content folder and SDL before it opens the log, picks where the server address comes from, and
 * then blocks in the game until it closes. Checks that span several options sit on the root
 * command, those for a single option on the option itself.
 */
using System.CommandLine;
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework.Graphics;
using Mossgrove.Content;
using Mossgrove.Desktop.DesktopHost;
using Mossgrove.Client.Gallery;

namespace Mossgrove.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var screenshot = new Option<string?>("--screenshot")
        {
            Description = $"Save the window as a PNG file after --frames frames (default {DesktopOptions.DefaultScreenshotFrames}), then exit.",
            HelpName = "FILE",
        };
        var frames = new Option<int?>("--frames")
        {
            Description = "Draw this many frames, then exit.",
            HelpName = "N",
        };
        // Zero and negative counts are refused here, so 1 is the smallest count that reaches the
        // action.
        frames.Validators.Add(result =>
        {
            // A token that is no number at all is reported by the parser itself; reading it here would throw.
            if (result.Tokens.Count == 1 && int.TryParse(result.Tokens[0].Value, out var n) && n < 1)
                result.AddError("--frames must be at least 1.");
        });
        var scene = new Option<string>("--scene")
        {
            Description = "Start in this scene (for development).",
            HelpName = "NAME",
            DefaultValueFactory = _ => SceneCatalog.StartScene,
        };
        scene.AcceptOnlyFromAmong([.. SceneCatalog.Names]);
        var server = new Option<string?>("--server")
        {
            Description = "Use this game server (its server-info URL, or HOST:PORT of its HTTP endpoint) instead of the built-in one.",
            HelpName = "URL",
        };
        // Uses the same conversion that Run applies later, so an address that passes here converts
        // there too.
        server.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && ServerAddress.ToServerInfoUrl(result.Tokens[0].Value) is null)
                result.AddError($"--server must be an http(s) URL or HOST:PORT, not '{result.Tokens[0].Value}'.");
        });
        var logDir = new Option<string?>("--log-dir")
        {
            Description = "Write the log files here instead of the user's state folder.",
            HelpName = "DIR",
        };

        var connect = new Option<bool>("--connect")
        {
            Description = "Press connect once the title screen is ready, accepting the terms and not linking an account (for development and screenshots).",
        };

        // The optional argument gives three cases to tell apart: no option, the bare option, and
        // the option with a stop. The action sorts them out.
        var play = new Option<AutoPlayStop?>("--play")
        {
            Description = "Connect as --connect does, then after the login, create a character if the account has none, log it in and press Play in the lobby; stop at Create, Lobby or Game (the default). "
                + "Village and Tour go on: Village saves the village once the NPCs stand, Tour plays the first minutes (talks to every NPC, tries the teleporter, dies and respawns); "
                + "both save their shots into the --screenshot folder and exit when done.",
            HelpName = "STOP",
            Arity = ArgumentArity.ZeroOrOne,
        };

        var bundleRate = new Option<long?>("--bundle-rate")
        {
            Description = "The built-in server sends content bundles at most this many bytes a second (to show or test the download).",
            HelpName = "BYTES_PER_SECOND",
        };
        // Only a number below 1 is handled here; text that is no number is left to the parser, as
        // with --frames.
        bundleRate.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && long.TryParse(result.Tokens[0].Value, out var n) && n < 1)
                result.AddError("--bundle-rate must be at least 1 byte a second.");
        });
        var serverContent = new Option<string?>("--server-content")
        {
            Description = "The built-in server builds its bundles from this content folder instead of the game's own, so the game downloads them when it connects.",
            HelpName = "DIR",
        };
        // Checking while parsing turns a mistyped folder into a usage error before any window or
        // server is started.
        serverContent.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && !Directory.Exists(result.Tokens[0].Value))
                result.AddError($"--server-content: the folder does not exist: {result.Tokens[0].Value}");
        });

        var panel = new Option<string?>("--panel")
        {
            Description = $"Open the panel gallery on this panel, or on '{GalleryPanels.AllName}' of them; with --screenshot, save it "
                + $"('{GalleryPanels.AllName}': one PNG per panel, named after it, into the --screenshot folder, --frames frames each).",
            HelpName = "NAME",
        };
        // A name passes if it stands for every panel or has an index of 0 or more in the gallery's
        // list; otherwise the error lists the known names.
        panel.Validators.Add(result =>
        {
            if (result.Tokens.Count == 1 && result.Tokens[0].Value is var name
                && !DesktopOptions.IsEveryPanel(name) && GalleryPanels.IndexOf(name) < 0)
            {
                result.AddError($"--panel: no panel named '{name}'. Known panels: {GalleryPanels.AllName}, {string.Join(", ", GalleryPanels.Names)}.");
            }
        });

        var dumpTexts = new Option<bool>("--dump-texts")
        {
            Description = "Beside each screenshot, write the texts its frame drew (kind, rectangle, colour, text) as NAME.texts.tsv (for tests).",
        };

        var root = new RootCommand("Mossgrove: a 2D multiplayer role-playing game of gathering, crafting, fighting and trading.")
        {
            screenshot, frames, scene, server, logDir, connect, bundleRate, serverContent, play, panel, dumpTexts,
        };
        root.Validators.Add(result =>
        {
            // Nothing needs checking when no screenshot was asked for.
            if (result.GetValue(screenshot) is not { } path)
                return;
            // Every panel at once, or the tour's shots, go into a folder (made when missing); one frame goes into a file.
            var everyPanel = DesktopOptions.IsEveryPanel(result.GetValue(panel))
                || result.GetValue(play) is AutoPlayStop.Tour or AutoPlayStop.Village;
            var full = Path.GetFullPath(path);
            // For a folder of shots only the parent must exist. With out/shots/ the trailing
            // separator is trimmed first, so out is checked; untrimmed, the result would be
            // out/shots itself, which may not have been made yet.
            var folder = everyPanel ? Path.GetDirectoryName(Path.TrimEndingDirectorySeparator(full)) : Path.GetDirectoryName(full);
            // A single frame also needs a file name, so a path ending in a separator is refused. A
            // null folder means the path is a root and has no parent to check.
            if ((!everyPanel && string.IsNullOrEmpty(Path.GetFileName(path))) || (folder is not null && !Directory.Exists(folder)))
                result.AddError($"The screenshot's folder does not exist: {folder}");
        });
        root.Validators.Add(result =>
        {
            // The scene's token, not its value: a scene not among the known ones is the parser's to report, and
            // reading its value here would throw.
            var sceneName = result.GetResult(scene) is { Tokens: [var token] } ? token.Value : null;
            // The gallery is reached either through --panel or by naming its scene, and both
            // routes go through the checks below.
            var gallery = result.GetResult(panel) is not null;
            // Naming the gallery scene together with --panel is allowed, since both ask for the
            // same scene.
            if (gallery && sceneName is not null && sceneName != GalleryScene.SceneName)
                result.AddError($"--panel opens the {GalleryScene.SceneName} scene and cannot be combined with --scene {sceneName}.");
            if (!gallery && sceneName != GalleryScene.SceneName)
                return;
            // The gallery asks no server and presses nothing: options that would do either are mistakes.
            foreach (var option in new Option[] { server, connect, play, bundleRate, serverContent })
            {
                // Each offending option adds its own error, so one run reports them all.
                if (result.GetResult(option) is not null)
                    result.AddError($"{option.Name} cannot be combined with the panel gallery.");
            }
        });
        root.Validators.Add(result =>
        {
            // Both shape the built-in server; with another server named they would silently do nothing.
            if (result.GetResult(server) is null)
                return;
            foreach (var option in new Option[] { bundleRate, serverContent })
            {
                if (result.GetResult(option) is not null)
                    result.AddError($"{option.Name} applies to the built-in server and cannot be combined with --server.");
            }
        });
        // Runs after the validators, so it can rely on their rules and is the first place that
        // changes anything on disk.
        root.SetAction(parse =>
        {
            var shot = parse.GetValue(screenshot);
            var galleryPanel = parse.GetValue(panel);
            // Without --play this is null; a bare --play carries no value and becomes Game; --play
            // Lobby stays Lobby.
            var playTo = parse.GetResult(play) is null ? (AutoPlayStop?)null : parse.GetValue(play) ?? AutoPlayStop.Game;
            // Makes the folder for runs that save several shots. Its parent was checked during
            // validation, and a refused command line leaves no folder behind.
            if (shot is not null && (DesktopOptions.IsEveryPanel(galleryPanel) || playTo is AutoPlayStop.Tour or AutoPlayStop.Village))
                Directory.CreateDirectory(shot);
            // Paths are made absolute here, against the current directory. An explicit --frames
            // wins in every case; without it, a screenshot alone gets the default count, and a run
            // with no screenshot gets null. A panel decides the scene, which cannot clash with
            // --scene because the validator refused that. An empty --log-dir counts as not given.
            var options = new DesktopOptions(
                shot is null ? null : Path.GetFullPath(shot),
                // The tour ends when its steps do; a frame count would cut it short.
                parse.GetValue(frames) ?? (shot is null || playTo is AutoPlayStop.Tour or AutoPlayStop.Village ? null : DesktopOptions.DefaultScreenshotFrames),
                galleryPanel is not null ? GalleryScene.SceneName : parse.GetValue(scene) ?? SceneCatalog.StartScene,
                parse.GetValue(server),
                parse.GetValue(logDir) is { Length: > 0 } dir
                    ? Path.GetFullPath(dir)
                    : DesktopLogging.DefaultDirectory(Environment.GetEnvironmentVariable),
                parse.GetValue(connect),
                parse.GetValue(bundleRate),
                parse.GetValue(serverContent) is { Length: > 0 } folder ? Path.GetFullPath(folder) : null,
                playTo,
                galleryPanel,
                parse.GetValue(dumpTexts));
            return Run(options);
        });
        // The number returned by the action comes back through Invoke and becomes the exit code.
        return root.Parse(args).Invoke();
    }

    // The plain lines for the person who started the game, when it cannot start or stops on a fault.
#pragma warning disable RS0030 // the entry point is where the console belongs
    private static void Tell(string line) => Console.Error.WriteLine(line);
#pragma warning restore RS0030

    /// <summary>
    /// Returns NoDisplay when the environment, the video probe or the graphics device rules out a
    /// window, Failed for a broken install or an unexpected exception, and otherwise the code the
    /// game itself reports.
    /// </summary>
    private static int Run(DesktopOptions options)
    {
        // Every check that can fail without a window comes first, so a missing display or a broken install
        // is one plain line rather than a stack trace from deep inside MonoGame.
        if (DisplayProbe.EnvironmentProblem(Environment.GetEnvironmentVariable) is { } noDisplay)
        {
            // No logger exists yet, so until the log is opened further down, standard error is the
            // only place to report a problem.
            Tell(noDisplay);
            return ExitCodes.NoDisplay;
        }

        // The search starts from the program's own directory, so the game can be started from any
        // working directory.
        var content = ContentRoot.Find(AppContext.BaseDirectory);
        if (content is null)
        {
            Tell($"mossgrove: the game's content folder (content/fonts) was not found near {AppContext.BaseDirectory}; the install is incomplete.");
            return ExitCodes.Failed;
        }

        var sdl = SdlLibrary.TryLoad(out var sdlError);
        if (sdl is null)
        {
            Tell($"mossgrove: {sdlError}; the install is incomplete.");
            return ExitCodes.Failed;
        }

        // Must follow the loading of SDL, because this probe takes the loaded library, while the
        // earlier one reads only environment variables.
        if (DisplayProbe.VideoProblem(sdl, Environment.GetEnvironmentVariable) is { } noVideo)
        {
            Tell(noVideo);
            return ExitCodes.NoDisplay;
        }

        // Declared outside the try block, so the loggers are disposed after the finally clause and
        // the built-in server can still log while it stops.
        using var loggers = DesktopLogging.Create(options.LogDirectory, out var logProblem);
        var log = loggers.CreateLogger(typeof(Program).FullName!);
        // A problem with the log is only a warning; the game starts anyway.
        if (logProblem is not null)
            log.LogWarning("{Problem}", logProblem);
        var (version, startScene, contentDir) = (typeof(Program).Assembly.GetName().Version, options.Scene, content.Directory);
        log.LogInformation("Mossgrove {Version} starting in scene {Scene}; content from {Content}.", version, startScene, contentDir);
        // Stays null in the gallery and with a named server, which is why the finally clause tests
        // for null.
        InProcessServer? builtIn = null;
        // A task, because the built-in server supplies its address as one. The branches below give
        // a task that never completes, one already completed, or the server's own.
        Task<string> serverInfoUrl;
        if (options.InGallery)
        {
            // The gallery fills its panels from fixtures; a server would only slow the start.
            serverInfoUrl = new TaskCompletionSource<string>().Task;
        }
        else if (options.Server is { } address)
        {
            // A full URL is cut to scheme, host and port. A bare HOST:PORT yields no host when
            // parsed as a URL, so it is logged as typed unless it contains an @ sign.
            var shown = ServerForLog(address);
            log.LogInformation("Game server given on the command line: {Server}.", shown);
            // The null-forgiving mark rests on the --server validator, which refused any address
            // that converts to null.
            serverInfoUrl = Task.FromResult(ServerAddress.ToServerInfoUrl(address)!);
        }
        else
        {
            builtIn = InProcessServer.Start(InProcessServer.DefaultDataDir(Environment.GetEnvironmentVariable), loggers,
                options.ServerContent, options.BundleBytesPerSecond);
            serverInfoUrl = builtIn.ServerInfoUrl;
        }

        try
        {
            // Disposed on leaving the try block, so the game is gone before the finally clause
            // stops the server it was using.
            using var game = new MossgroveGame(options, content, sdl, loggers, serverInfoUrl);
            game.Run();
            // Read before the block ends, while the game object has not yet been disposed.
            var code = game.ExitCode;
            log.LogInformation("Mossgrove closed with exit code {Code}.", code);
            return code;
        }
        catch (NoSuitableGraphicsDeviceException e)
        {
            // Handled apart from other exceptions so that a graphics failure ends with NoDisplay;
            // the general clause below would report Failed.
            log.LogError(e, "OpenGL could not start.");
            Tell($"mossgrove: no display: OpenGL could not start ({e.Message}).");
            return ExitCodes.NoDisplay;
        }
        catch (Exception e)
        {
            log.LogCritical(e, "Mossgrove stopped on an unexpected error.");
            Tell($"mossgrove: stopped on an unexpected error ({e.Message}); the log in {options.LogDirectory} has the details.");
            return ExitCodes.Failed;
        }
        finally
        {
            // Run blocks the main thread until the window closes; the server's own threads stop here.
            builtIn?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    /// <summary>Host and port only: a URL may carry a user name or token, which stays out of the log.</summary>
    private static string ServerForLog(string address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && !string.IsNullOrEmpty(uri.Host)
            ? $"{uri.Scheme}://{uri.Host}:{uri.Port}"
            : address.Contains('@', StringComparison.Ordinal) ? "(an address with credentials)" : address;
}
