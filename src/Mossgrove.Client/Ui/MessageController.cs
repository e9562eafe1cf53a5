using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Ui;

/// <summary>
/// Short lines of text for the player in five colours. This first version keeps the last lines shown
/// (<see cref="Lines"/>); the line widgets, their fading and reuse come with the full controller.
/// </summary>
public sealed class MessageController : Node
{
    private const int MaxLines = 10;

    private static readonly Color ErrorColor = new(1, 0, 0, 1);
    private static readonly Color SystemColor = new(0, 1, 1, 1);
    private static readonly Color LootColor = new(1, 235 / 255f, 4 / 255f, 1);

    private readonly List<MessageLine> _lines = [];

    public static MessageController Instance =>
        SingleInstance<MessageController>.Get(() => new MessageController { Name = nameof(MessageController) });

    /// <summary>The lines shown, oldest first; at most ten.</summary>
    public IReadOnlyList<MessageLine> Lines => _lines;

    public void ShowErrorMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, ErrorColor, pro, translate);

    public void ShowSystemMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, SystemColor, pro, translate);

    public void ShowWarnMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, UiColors.warning, pro, translate);

    public void ShowLootMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, LootColor, pro, translate);

    public void ShowMessage(string text, bool pro = true, bool translate = true) =>
        ShowMessage(text, Color.White, pro, translate);

    public void ShowMessage(string text, Color color, bool pro = true, bool translate = true)
    {
        if (translate)
            text = LanguageController.Translate(text);
        if (_lines.Count == MaxLines)
            _lines.RemoveAt(0);
        _lines.Add(new MessageLine(text, color, pro));
    }

    public void KillAllMessages() => _lines.Clear();

    protected override void Awake()
    {
        if (!SingleInstance<MessageController>.TryRegister(this))
            return;
        DontDestroyOnLoad();
    }

    protected override void OnDestroy() => SingleInstance<MessageController>.Clear(this);
}
