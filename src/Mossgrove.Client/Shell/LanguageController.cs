using System.Collections.Frozen;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Turns translation keys into the current language's texts. This first version knows only a table handed
/// to it (<see cref="UseTable"/>); language choice and the translations bundle come with the full controller.
/// </summary>
public sealed class LanguageController : Node
{
    private FrozenDictionary<string, string> _table = FrozenDictionary<string, string>.Empty;

    public static LanguageController Instance =>
        SingleInstance<LanguageController>.Get(() => new LanguageController { Name = nameof(LanguageController) });

    /// <summary>
    /// The translation of <paramref name="key"/>, or the key itself when there is none. Never fails; asks only
    /// the registered controller so that a text lookup never walks the scene.
    /// </summary>
    public static string Translate(string key)
    {
        if (string.IsNullOrEmpty(key))
            return key ?? "";
        var controller = SingleInstance<LanguageController>.Registered;
        if (controller is not null && controller._table.TryGetValue(key, out var text))
            return text;
        return key;
    }

    /// <summary>Replaces the translations of the current language.</summary>
    public void UseTable(IReadOnlyDictionary<string, string> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        _table = table.ToFrozenDictionary(StringComparer.Ordinal);
    }

    protected override void Awake()
    {
        if (!SingleInstance<LanguageController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
    }

    protected override void OnDestroy() => SingleInstance<LanguageController>.Clear(this);
}
