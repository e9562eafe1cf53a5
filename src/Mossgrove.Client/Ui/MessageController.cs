using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Client.Ui;

/// <summary>
/// Short lines of text for the player (refusals, notices, loot, errors), stacked over every scene on a canvas of
/// their own; each fades out by itself. Lines are made on demand and reused: one list holds the lines of both
/// kinds, and once the last busy line of a kind sits at position <see cref="ReuseFromPosition"/> or later, the
/// least recently shown line of that kind takes the next message, so a burst never grows the stack past ten
/// lines of one kind. Survives scene loads.
/// <para>
/// Lines of the pro kind read rich text: text from outside the game (a player name, a server string) must pass
/// <see cref="RichText.Escape"/> before it is put into a message; a translation key with no translation is
/// shown literally.
/// </para>
/// </summary>
public sealed class MessageController : Canvas
{
    /// <summary>Above the question dialog: a message about a question's answer must not hide behind it.</summary>
    public const int MessagesDrawOrder = 110;

    /// <summary>List position of the last busy line of a kind from which that kind reuses its lines.</summary>
    public const int ReuseFromPosition = 9;

    public static readonly Color ErrorColor = new(1, 0, 0, 1);
    public static readonly Color SystemColor = new(0, 1, 1, 1);
    public static readonly Color LootColor = new(1, 235 / 255f, 4 / 255f, 1);
    public static readonly Color PlainColor = new(1, 1, 1, 1);

    /// <summary>Makes a line of the pro kind (rich text) with the instance id given.</summary>
    public Func<int, UI_Message> proMessageTemplate = id => new UI_Message(pro: true, id);

    /// <summary>Makes a line of the plain kind with the instance id given.</summary>
    public Func<int, UI_Message> messageTemplate = id => new UI_Message(pro: false, id);

    private const int RecentCapacity = 10;

    #pragma warning disable IDE1006 // the list as the game's documents name it
    private readonly List<UI_Message> messages = [];
    #pragma warning restore IDE1006
    private readonly List<MessageLine> _recent = [];
    private readonly List<Widget> _keepClear = [];
    private readonly List<Label> _panelTexts = [];
    private readonly MessageStack _stack;

    public MessageController()
    {
        Name = nameof(MessageController);
        DrawOrder = MessagesDrawOrder;
        Match = 0.5f;
        _stack = Add(new MessageStack { Name = "MessageStack" });
        _stack.AnchorMin = new Vector2(0.5f, 0);
        _stack.AnchorMax = new Vector2(0.5f, 1);
        _stack.OffsetMin = new Vector2(-420, 40);
        _stack.OffsetMax = new Vector2(420, -40);
    }

    /// <summary>The registered controller; else the one among the loaded objects; else a new persistent one.</summary>
    public static MessageController Instance => SingleInstance<MessageController>.Get(() => new MessageController());

    /// <summary>Every line made so far, both kinds, in the order they were made; lines are never dropped.</summary>
    public IReadOnlyList<UI_Message> Messages => messages;

    /// <summary>The last ten messages shown since the last <see cref="KillAllMessages"/>, oldest first.</summary>
    public IReadOnlyList<MessageLine> Lines => _recent;

    public void ShowErrorMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, ErrorColor, pro, translate);

    public void ShowSystemMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, SystemColor, pro, translate);

    public void ShowWarnMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, UiColors.warning, pro, translate);

    public void ShowLootMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, LootColor, pro, translate);

    public void ShowMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, PlainColor, pro, translate);

    /// <summary>
    /// Shows one line. With <paramref name="translate"/> the text is a translation key; callers that built or
    /// translated the text already pass false.
    /// </summary>
    public void ShowMessage(string text, Color color, bool pro = true, bool translate = true)
    {
        text ??= "";
        if (translate)
            text = Translate(text, pro);
        Remember(new MessageLine(text, color, pro));

        var last = 0;
        UI_Message? oldest = null;
        for (var i = 0; i < messages.Count; i++)
        {
            var line = messages[i];
            if (line.Pro != pro)
                continue;
            if (!line.Active)
            {
                line.Show(text, color);
                return;
            }

            last = i;
            if (oldest is null || ShownBefore(line, oldest))
                oldest = line;
        }

        if (oldest is not null && last + 1 > ReuseFromPosition)
        {
            oldest.Show(text, color);
            return;
        }

        var made = (pro ? proMessageTemplate : messageTemplate)(messages.Count);
        _stack.Add(made);
        messages.Add(made);
        made.Show(text, color);
    }

    /// <summary>
    /// Keeps the stack below <paramref name="line"/> whenever it shows, as it is kept below every open panel's
    /// title: a screen's own title line (the map's name and the player's line on the HUD). Forgotten once destroyed.
    /// </summary>
    public void KeepClear(Widget line)
    {
        ArgumentNullException.ThrowIfNull(line);
        _keepClear.RemoveAll(static w => w.IsDestroyed);
        if (!_keepClear.Contains(line))
            _keepClear.Add(line);
    }

    /// <summary>
    /// The highest place, in this canvas's units, at which the stack of <paramref name="stack"/>'s width may begin
    /// and cover neither an open panel's title (its topmost text) nor a line kept clear: just below the lowest of
    /// those over that width in the upper half of the screen. A title lower down would push the messages off the
    /// bottom, so the stack covers that one rather than none being seen.
    /// </summary>
    public float StackTop(RectF stack)
    {
        var top = stack.Y;
        var scale = ScaleFactor > 0 ? ScaleFactor : 1;
        var lowest = Rect.Height / 2;
        _keepClear.RemoveAll(static w => w.IsDestroyed);
        foreach (var line in _keepClear)
        {
            if (Shows(line))
                Clear(line);
        }

        if (Runtime is { } runtime)
        {
            foreach (var panel in runtime.Scenes.FindAll<UI_Panel>())
            {
                if (panel.Active && Shows(panel) && TitleOf(panel) is { } title)
                    Clear(title);
            }
        }

        return top;

        void Clear(Widget line)
        {
            var r = line.ScreenRect.Scale(1 / scale);
            if (r.Height > 0 && r.Bottom <= lowest && r.Right > stack.X && r.X < stack.Right)
                top = MathF.Max(top, r.Bottom + MessageStack.Spacing);
        }
    }

    /// <summary>Takes every line off the screen at once, as when a scene is left.</summary>
    public void KillAllMessages()
    {
        foreach (var line in messages)
        {
            if (line.Active)
                line.Remove();
        }

        _recent.Clear();
    }

    protected override void Awake()
    {
        if (Parent is not null)
            throw new InvalidOperationException("The message controller is a canvas of its own and must be spawned as a root.");
        if (!SingleInstance<MessageController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
    }

    protected override void OnDestroy() => SingleInstance<MessageController>.Clear(this);

    /// <summary>
    /// Whether <paramref name="a"/> was shown before <paramref name="b"/>. Lines shown in one frame share their
    /// time; the one further from the top of the stack was shown earlier, since each line moves to the top when
    /// shown. Without that, a burst in one frame would keep rewriting the same line and lose its messages.
    /// </summary>
    private static bool ShownBefore(UI_Message a, UI_Message b) =>
        a.Age < b.Age || (a.Age == b.Age && a.SiblingIndex > b.SiblingIndex);

    private static bool Shows(Widget w) => w.ActiveInHierarchy && w.EffectiveAlpha > 0.01f;

    /// <summary>A panel's title: its topmost text that is no button's caption.</summary>
    private Label? TitleOf(UI_Panel panel)
    {
        _panelTexts.Clear();
        panel.FindAll(_panelTexts);
        Label? title = null;
        foreach (var label in _panelTexts)
        {
            if (label.Text.Length > 0 && Shows(label) && !InButton(label) && (title is null || label.Rect.Y < title.Rect.Y))
                title = label;
        }

        return title;
    }

    private static bool InButton(Widget w)
    {
        for (var n = w.Parent; n is not null and not UI_Panel; n = n.Parent)
        {
            if (n is Selectable)
                return true;
        }

        return false;
    }

    private static string Translate(string key, bool pro)
    {
        var text = LanguageController.Translate(key);
        // A key without a translation is shown as itself; it may have come from outside, so it never reads as markup.
        return pro && string.Equals(text, key, StringComparison.Ordinal) ? RichText.Escape(text) : text;
    }

    private void Remember(MessageLine line)
    {
        if (_recent.Count == RecentCapacity)
            _recent.RemoveAt(0);
        _recent.Add(line);
    }
}
