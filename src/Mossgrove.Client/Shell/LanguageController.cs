using System.Collections.Frozen;
using System.Globalization;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Turns translation keys into the texts of the current language. The language is the player's stored
/// choice, else the one of the system's language; at creation the controller also picks the text font and
/// translates the rich texts loaded at that moment, which it keeps so that a language change retranslates
/// them at once. A change also asks the player to restart, since the rest of the texts were translated once.
/// </summary>
public sealed partial class LanguageController : Node
{
    /// <summary>Plain setting: the chosen language's index, -1 (or absent) while the system language decides.</summary>
    public const string CurrentLanguageKey = "current_lang";

    public const int English = 0;
    public const int Russian = 5;

    private static readonly string[] s_languageCodes = ["en", "zh-CN", "zh-TW", "es", "pt", "ru"];

    /// <summary>The font of every language but Russian.</summary>
    public string mainFont = "DejaVuSans";

    /// <summary>The font of Russian.</summary>
    public string russianFont = "DejaVuSans";

    private readonly List<(Label Text, string Key)> _captured = [];
    private readonly CultureInfo? _systemCulture;
    private LanguageSource? _source;
    private InstalledTranslations? _installed;
    private FrozenDictionary<string, string> _table = FrozenDictionary<string, string>.Empty;
    private bool _textsCaptured;
    private int _languageId = -1;
    private string _mainFont = "";
    private ILogger? _log;

    public LanguageController()
        : this(null, null)
    {
    }

    /// <param name="source">The translation tables; none reads them from the content folder at creation.</param>
    /// <param name="systemCulture">The system's language; none asks the process's UI culture.</param>
    public LanguageController(LanguageSource? source, CultureInfo? systemCulture)
    {
        _source = source;
        _systemCulture = systemCulture;
    }

    public static LanguageController Instance =>
        SingleInstance<LanguageController>.Get(() => new LanguageController { Name = nameof(LanguageController) });

    /// <summary>The language codes by index; each code is also the key of the language's name.</summary>
    public static IReadOnlyList<string> Languages => s_languageCodes;

    /// <summary>The current language's index.</summary>
    public static int LanguageId => Instance._languageId;

    /// <summary>The current language's code.</summary>
    public static string Language => s_languageCodes[Math.Max(Instance._languageId, English)];

    /// <summary>The font chosen at creation; a later language change keeps it until the restart.</summary>
    public static string MainFont => Instance._mainFont;

    /// <summary>How the restart question's yes ends the application; the host sets it.</summary>
    public IApplicationQuit? ApplicationQuit { get; set; }

    /// <summary>Raised after another language or another table became current and the kept texts were translated again.</summary>
    public event Action? onLanguageChanged;

    /// <summary>
    /// The translation of <paramref name="key"/> in the current language, or the key itself when there is
    /// none. Never fails; asks only the registered controller so that a text lookup never walks the scene.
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

    /// <summary>
    /// The language of a system culture: Traditional Chinese (script Hant, or Taiwan, Hong Kong, Macao),
    /// Simplified Chinese (script Hans, or China, Singapore), Spanish, Portuguese and Russian have their own;
    /// Chinese without script or region and every other language get English.
    /// </summary>
    public static int SystemLanguageIndex(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        var parts = culture.Name.Split('-');
        switch (parts[0].ToLowerInvariant())
        {
            case "zh":
                if (HasTag(parts, "Hant"))
                    return 2;
                if (HasTag(parts, "Hans"))
                    return 1;
                if (HasTag(parts, "TW") || HasTag(parts, "HK") || HasTag(parts, "MO"))
                    return 2;
                return HasTag(parts, "CN") || HasTag(parts, "SG") ? 1 : English;
            case "es":
                return 3;
            case "pt":
                return 4;
            case "ru":
                return Russian;
            default:
                return English;
        }
    }

    /// <summary>
    /// The language to use for a stored index: -1 lets the system decide, 0 to 5 are kept, and anything else
    /// (a damaged or foreign value, negatives included) is English.
    /// </summary>
    public static int ResolveLanguage(int stored, CultureInfo systemCulture)
    {
        if (stored == -1)
            return SystemLanguageIndex(systemCulture);
        return stored >= 0 && stored < s_languageCodes.Length ? stored : English;
    }

    /// <summary>
    /// Switches to another language: stores the choice, retranslates the kept texts and asks the player to
    /// restart. The language in use changes nothing and asks nothing.
    /// </summary>
    public static void ChangeLanguage(int index) => Instance.Change(index);

    /// <summary>Makes <paramref name="index"/> current: its table is used and the kept texts are retranslated.</summary>
    public void SetLanguage(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, s_languageCodes.Length);
        var table = Source.TableFor(s_languageCodes[index]);
        var changed = index != _languageId || !ReferenceEquals(table, _table);
        _languageId = index;
        _table = table;
        RetranslateTexts();
        if (changed)
            onLanguageChanged?.Invoke();
    }

    /// <summary>Replaces the translations of the current language (a host's own table, a test's).</summary>
    public void UseTable(IReadOnlyDictionary<string, string> table)
    {
        ArgumentNullException.ThrowIfNull(table);
        _table = table.ToFrozenDictionary(StringComparer.Ordinal);
    }

    /// <summary>
    /// Shows the translation of <paramref name="key"/> in <paramref name="label"/> and keeps the two together, so a
    /// change of language translates the label again at once, as the texts kept at creation are; for the texts of
    /// a scene made later that never change their key (the title screen's captions).
    /// </summary>
    public static T Keep<T>(T label, string key) where T : Label
    {
        ArgumentNullException.ThrowIfNull(label);
        ArgumentNullException.ThrowIfNull(key);
        label.Text = Translate(key);
        var kept = Instance._captured;
        // Each visit of a screen keeps its texts anew; those of the screens left are let go here.
        kept.RemoveAll(static c => c.Text.IsDestroyed);
        kept.Add((label, key));
        return label;
    }

    /// <summary>Keeps every rich text loaded now, shown or not, with its text as its key; once per controller.</summary>
    public void CaptureTexts()
    {
        if (_textsCaptured || Runtime is null)
            return;
        _textsCaptured = true;
        foreach (var label in Runtime.Scenes.FindAll<RichLabel>(includeInactive: true))
            _captured.Add((label, label.Text));
    }

    /// <summary>Gives every kept text the translation of its key; texts destroyed since are forgotten.</summary>
    public void RetranslateTexts()
    {
        _captured.RemoveAll(static c => c.Text.IsDestroyed);
        foreach (var (label, key) in _captured)
        {
            if (key.Length > 0)
                label.Text = Translate(key);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance<LanguageController>.TryRegister(this))
        {
            // A scene that brings its own copy expects its texts translated, as the first copy did for its scene.
            SingleInstance<LanguageController>.Registered?.TranslateLoadedTexts();
            return;
        }

        DontDestroyOnLoad();
        // Tables from a downloaded translations bundle win over the built-in ones, now and when they arrive.
        _installed = InstalledTranslations.Of(Runtime ?? Runtime.Current);
        if (_installed.Current is { } installed)
            _source = installed;
        _installed.Installed += OnTablesInstalled;
        var stored = Settings.GetInt(CurrentLanguageKey, -1);
        var index = ResolveLanguage(stored, _systemCulture ?? CultureInfo.CurrentUICulture);
        if (stored != -1 && stored != index)
            LogStoredLanguageIgnored(Log, stored);
        _mainFont = index == Russian ? russianFont : mainFont;
        CaptureTexts();
        SetLanguage(index);
    }

    protected override void OnDestroy()
    {
        if (_installed is not null)
            _installed.Installed -= OnTablesInstalled;
        SingleInstance<LanguageController>.Clear(this);
    }

    private void OnTablesInstalled(LanguageSource tables)
    {
        _source = tables;
        SetLanguage(Math.Max(_languageId, English));
    }

    private LanguageSource Source => _source ??= LanguageSource.LoadDefault(s_languageCodes, Log);

    private SettingsStore Settings => (Runtime ?? Runtime.Current).Settings;

    private ILogger Log => _log ??= ClientLog.For<LanguageController>();

    private void Change(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, s_languageCodes.Length);
        if (index == _languageId)
            return;
        Settings.SetInt(CurrentLanguageKey, index);
        SetLanguage(index);
        ConfirmModal.Instance.ShowConfirm(
            Translate("system.restart.required"),
            QuitForRestart,
            Translate("button.ok"),
            null,
            Translate(TextKeys.ButtonCancel),
            null,
            richText: true,
            showInput: false,
            inputCharLimit: 20);
    }

    private void TranslateLoadedTexts()
    {
        if (Runtime is null)
            return;
        foreach (var label in Runtime.Scenes.FindAll<RichLabel>(includeInactive: true))
        {
            if (label.Text.Length > 0)
                label.Text = Translate(label.Text);
        }
    }

    private void QuitForRestart()
    {
        // The new language is stored; it must reach the disk before the process ends.
        Settings.Save();
        if ((ApplicationQuit ?? SingleInstance<MainController>.Registered?.Host.ApplicationQuit) is { } quit)
            quit.Quit();
        else
            LogNoQuit(Log);
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "The stored language {Stored} is not one of the game's languages; English is used.")]
    private static partial void LogStoredLanguageIgnored(ILogger logger, int stored);

    [LoggerMessage(Level = LogLevel.Information, Message = "The host offers no way to quit; the new language applies at the next start.")]
    private static partial void LogNoQuit(ILogger logger);

    private static bool HasTag(string[] parts, string tag)
    {
        for (var i = 1; i < parts.Length; i++)
        {
            if (string.Equals(parts[i], tag, StringComparison.OrdinalIgnoreCase))
                return true;
        }

        return false;
    }
}
