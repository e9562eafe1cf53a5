using System.Collections.Frozen;
using System.Text.Json;
using Microsoft.Extensions.Logging;
using Mossgrove.Content;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The audio items by name: for each effect and music item, its clip as a path relative to the content
/// folder, which is what the audio port plays. Read from content/sounds/sounds.json; a missing or damaged
/// catalogue is logged and leaves the game silent, and an entry whose file name leaves the sounds folder is
/// left out.
/// </summary>
public sealed partial class AudioCatalogue
{
    public const string FolderName = "sounds";
    public const string FileName = "sounds.json";

    /// <summary>A catalogue larger than this is not read: it holds a few dozen names.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private readonly FrozenDictionary<string, string> _effects;
    private readonly FrozenDictionary<string, string> _music;

    private AudioCatalogue(FrozenDictionary<string, string> effects, FrozenDictionary<string, string> music)
    {
        _effects = effects;
        _music = music;
    }

    public static AudioCatalogue Empty { get; } =
        new(FrozenDictionary<string, string>.Empty, FrozenDictionary<string, string>.Empty);

    public int EffectCount => _effects.Count;

    public int MusicCount => _music.Count;

    /// <summary>Items handed over whole; each clip is a path relative to the content folder.</summary>
    public static AudioCatalogue FromEntries(IReadOnlyDictionary<string, string> effects, IReadOnlyDictionary<string, string> music)
    {
        ArgumentNullException.ThrowIfNull(effects);
        ArgumentNullException.ThrowIfNull(music);
        return new AudioCatalogue(effects.ToFrozenDictionary(StringComparer.Ordinal), music.ToFrozenDictionary(StringComparer.Ordinal));
    }

    /// <summary>The catalogue of the process's content folder.</summary>
    public static AudioCatalogue LoadDefault(ILogger logger)
    {
        var content = ContentRoot.Find()?.Directory;
        if (content is null)
        {
            LogNoContent(logger, AppContext.BaseDirectory);
            return Empty;
        }

        return Load(content, logger);
    }

    /// <summary>The catalogue in sounds/sounds.json under <paramref name="contentFolder"/>.</summary>
    public static AudioCatalogue Load(string contentFolder, ILogger logger)
    {
        ArgumentNullException.ThrowIfNull(contentFolder);
        ArgumentNullException.ThrowIfNull(logger);
        var path = Path.Combine(contentFolder, FolderName, FileName);
        AudioCatalogueFile? file;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                LogDamaged(logger, path, "there is no such file");
                return Empty;
            }

            if (info.Length > MaxFileBytes)
            {
                LogDamaged(logger, path, $"larger than {MaxFileBytes} bytes");
                return Empty;
            }

            file = JsonSerializer.Deserialize(File.ReadAllBytes(path), AudioCatalogueJsonContext.Default.AudioCatalogueFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            LogDamaged(logger, path, e.Message);
            return Empty;
        }

        if (file is null)
        {
            LogDamaged(logger, path, "the file holds no object");
            return Empty;
        }

        return new AudioCatalogue(Entries(file.Sfx, path, logger), Entries(file.Music, path, logger));
    }

    /// <summary>The clip of the effect item <paramref name="name"/>.</summary>
    public bool TryGetEffect(string name, out string clip) => _effects.TryGetValue(name, out clip!);

    /// <summary>The clip of the music item <paramref name="name"/>.</summary>
    public bool TryGetMusic(string name, out string clip) => _music.TryGetValue(name, out clip!);

    private static FrozenDictionary<string, string> Entries(Dictionary<string, string?>? entries, string path, ILogger logger)
    {
        if (entries is null)
            return FrozenDictionary<string, string>.Empty;
        var clips = new Dictionary<string, string>(entries.Count, StringComparer.Ordinal);
        foreach (var (name, file) in entries)
        {
            if (string.IsNullOrEmpty(name) || !ContentRoot.IsSafeRelative(file))
            {
                LogBadEntry(logger, name, path);
                continue;
            }

            clips[name] = FolderName + "/" + file!.Replace('\\', '/');
        }

        return clips.ToFrozenDictionary(StringComparer.Ordinal);
    }

    [LoggerMessage(Level = LogLevel.Error, Message = "No content folder was found near {Start}; the game is silent.")]
    private static partial void LogNoContent(ILogger logger, string start);

    [LoggerMessage(Level = LogLevel.Error, Message = "The audio catalogue {Path} could not be read ({Reason}); the game is silent.")]
    private static partial void LogDamaged(ILogger logger, string path, string reason);

    [LoggerMessage(Level = LogLevel.Error, Message = "The audio item {Name} in {Path} names no file inside the sounds folder; it is left out.")]
    private static partial void LogBadEntry(ILogger logger, string name, string path);
}
