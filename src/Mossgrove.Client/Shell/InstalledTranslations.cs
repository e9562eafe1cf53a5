using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The translation tables installed from the translations bundle, one set per engine runtime: the asset
/// controller installs them when the bundle arrives, and the localisation controller, made before or after,
/// switches to them. The runtime keeps this object (<see cref="Runtime.Local{T}()"/>), so the tables outlive
/// every scene and a new runtime starts without any.
/// </summary>
public sealed class InstalledTranslations
{
    /// <summary>The tables installed last; none before the first install.</summary>
    public LanguageSource? Current { get; private set; }

    /// <summary>Raised on the main thread after each <see cref="Install(LanguageSource)"/>, with the new tables.</summary>
    public event Action<LanguageSource>? Installed;

    /// <summary>The set of <paramref name="runtime"/>.</summary>
    public static InstalledTranslations Of(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.Local<InstalledTranslations>();
    }

    /// <summary>Makes <paramref name="tables"/> the runtime's translations and tells the listeners.</summary>
    public LanguageSource Install(IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables) =>
        Install(LanguageSource.FromTables(tables));

    public LanguageSource Install(LanguageSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        Current = source;
        Installed?.Invoke(source);
        return source;
    }
}
