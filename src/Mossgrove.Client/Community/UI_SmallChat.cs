using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Client.Community;

/// <summary>
/// The HUD chat: the last four lines over the game view, hidden 25 s after the last one. Every line the client
/// shows passes <see cref="ShowChat"/>, which drops blocked senders, formats the line by channel and mirrors it
/// into the chat history of the full window. Senders, recipients and texts come from outside the game, so they
/// are escaped before they go into the line: a player's text shows its tags as typed and never carries a link.
/// </summary>
public sealed class UI_SmallChat : UI_Panel
{
    public const int LineCount = 4;
    public const int HistoryLimit = 100;
    public const double AutoHideSeconds = 25;
    public const string AutoHideRoutine = "chatautohide";

    /// <summary>Chat is switched off in the scene; system lines (channel 4) still show.</summary>
    public bool chatdisabled;

    /// <summary>The HUD line written next, 0 to 3.</summary>
    public int nextLine;

    public readonly RichLabel[] chatText = new RichLabel[LineCount];

    /// <summary>Senders whose lines are dropped; the full chat window blocks and unblocks them.</summary>
    public readonly HashSet<string> blockedNames = new(StringComparer.Ordinal);

    private readonly LineStack _lines;
    private readonly List<string> _history = [];

    public UI_SmallChat()
    {
        Name = nameof(UI_SmallChat);
        // Above the touch controls' arrow pad (the lowest 290 units), which would otherwise cover its lines.
        AnchorMin = AnchorMax = new Vector2(0, 1);
        OffsetMin = new Vector2(16, -412);
        OffsetMax = new Vector2(560, -300);
        Add(UiKit.Frame("Backdrop", "panel_dark", new Color(0, 0, 0, 0.45f))).Stretch();
        _lines = Add(new LineStack { Name = "Lines" });
        _lines.Stretch(6);
        for (var i = 0; i < LineCount; i++)
            chatText[i] = _lines.Add(new RichLabel { Name = "ChatLine" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), FontSize = 18, Align = TextAlign.Left, Wrap = false });
    }

    /// <summary>The lines mirrored into the full chat window, oldest first; the last 100.</summary>
    public IReadOnlyList<string> History => _history;

    /// <summary>
    /// The rich text and badge flag of a line. Outside values are escaped; loot lines (5) are built by the client
    /// from its own texts and are taken as they are. An unknown channel gives an empty line.
    /// </summary>
    public static (string Line, bool Badge) FormatLine(int channel, string? sender, string? text, string? recipient)
    {
        var from = RichText.Escape(sender);
        var body = RichText.Escape(text);
        return channel switch
        {
            0 => (Helpers.AppendRawUnescaped("[{0}] {1}: {2}", LanguageController.Translate("chat.local"), from, body), false),
            1 => (Helpers.AppendRawUnescaped("<color=yellow>[       ] {0}: {1}</color>", from, body), true),
            2 => (Helpers.AppendRawUnescaped("<color=#00FF2CFF>[{0}] {1}: {2}</color>", LanguageController.Translate("chat.guild"), from, body), false),
            3 when !string.IsNullOrEmpty(recipient) => (Helpers.AppendRawUnescaped("<color=#9D00FFFF>[{0}] {1} -> {2}: {3}</color>", LanguageController.Translate("chat.private"), from, RichText.Escape(recipient), body), false),
            3 => (Helpers.AppendRawUnescaped("<color=#9D00FFFF>[{0}] {1}: {2}</color>", LanguageController.Translate("chat.private"), from, body), false),
            4 => (Helpers.AppendRawUnescaped("<color=#FF0079FF>[       ] {0}</color>", body), true),
            5 => (Helpers.AppendRawUnescaped("<color=yellow>{0}</color>", text ?? ""), false),
            _ => ("", false),
        };
    }

    /// <summary>Shows one line: channel 0 local, 1 global, 2 guild, 3 private, 4 system, 5 loot.</summary>
    public void ShowChat(string sender, string text, int channel, string recipient)
    {
        if (!string.IsNullOrEmpty(sender) && blockedNames.Contains(sender))
            return;
        var (line, _) = FormatLine(channel, sender, text, recipient);
        if (_history.Count == HistoryLimit)
            _history.RemoveAt(0);
        _history.Add(line);
        if (channel != (int)ChatChannel.system && chatdisabled)
            return;
        SetVisible(true);
        var label = chatText[nextLine];
        label.Text = line;
        label.Color = Color.White;
        label.SetAsLastSibling();
        nextLine = (nextLine + 1) % LineCount;
        if (Runtime is { } runtime)
        {
            runtime.Routines.Stop(AutoHideRoutine);
            runtime.Routines.Delay(AutoHideSeconds, () => SetVisible(false), AutoHideRoutine, this);
        }
    }

    public override PanelLayer Layer => PanelLayer.None;

    protected override void Init() => SetVisible(false);

    protected override void Setup() { }

    /// <summary>Lines from top to bottom in sibling order, so the line written last is at the bottom.</summary>
    private sealed class LineStack : Widget
    {
        protected override void LayoutChildren(RectF rect)
        {
            var children = Children;
            var height = children.Count > 0 ? rect.Height / children.Count : 0;
            for (var i = 0; i < children.Count; i++)
            {
                if (children[i] is not Widget line)
                    continue;
                line.Place(0, i * height, rect.Width, height);
                line.Layout(rect);
            }
        }
    }
}
