using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Images of the downloaded image bundle by sprite name. This first version holds the sprites handed to it
/// (<see cref="AddImages"/>); bundles, catalogues and pools come with the full controller.
/// </summary>
public sealed partial class AssetController : Node
{
    private readonly Dictionary<string, Sprite> _images = new(StringComparer.Ordinal);
    private ILogger? _log;

    public static AssetController Instance =>
        SingleInstance<AssetController>.Get(() => new AssetController { Name = nameof(AssetController) });

    /// <summary>Makes sprites available to <see cref="LoadImage"/>; a later sprite of a name replaces the earlier.</summary>
    public void AddImages(IEnumerable<Sprite> sprites)
    {
        ArgumentNullException.ThrowIfNull(sprites);
        foreach (var sprite in sprites)
            _images[sprite.Name] = sprite;
    }

    /// <summary>The image bundle's sprite of that exact name, or none (logged).</summary>
    public Sprite? LoadImage(string name)
    {
        if (_images.TryGetValue(name, out var sprite))
            return sprite;
        LogImageMissing(Log, name);
        return null;
    }

    protected override void Awake()
    {
        if (!SingleInstance<AssetController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
    }

    protected override void OnDestroy() => SingleInstance<AssetController>.Clear(this);

    private ILogger Log => _log ??= ClientLog.For<AssetController>();

    [LoggerMessage(Level = LogLevel.Information, Message = "unable to load file {Name}")]
    private static partial void LogImageMissing(ILogger logger, string name);
}
