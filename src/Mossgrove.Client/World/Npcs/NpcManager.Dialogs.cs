using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Client.World.Npcs;

// The lines NPCs speak: each shows in the dialog panel at the NPC, titled with its name. A line for an NPC the
// client does not show is not spoken.
public sealed partial class NpcManager
{
    public const string QuestNotReady = "quest.notready";

    /// <summary>
    /// The NPC asks for <paramref name="quantity"/> of <paramref name="item"/> (both −1: the quest is not ready),
    /// followed by the shared line <paramref name="dialog"/> when it is above 0.
    /// </summary>
    public void HandleItemQuestDialog(int npc, int item, int quantity, bool flag, int dialog)
    {
        if (GetRemoteNpc(npc) is not { } view)
            return;
        string text;
        if (item == -1 && quantity == -1)
        {
            text = Helpers.AppendUnescaped(QuestNotReady, OwnName);
        }
        else
        {
            if (AssetController.Instance.assets.FindById(item) is not { } definition)
                return;
            text = Helpers.AppendUnescaped(view.GetQuestDialog(), OwnName, quantity, definition.Title);
            if (dialog > 0 && AssetController.Instance.dialogs?.GetDialog(dialog) is { Length: > 0 } extra)
                text = Helpers.AppendRawUnescaped("{0} {1}", text, LanguageController.Translate(extra));
        }

        Say(view, text, null);
    }

    /// <summary>A random quest-complete line, with the player's name.</summary>
    public void HandleQuestComplete(int npc)
    {
        if (GetRemoteNpc(npc) is not { } view || AssetController.Instance.dialogs?.GetQuestCompleteDialog(-1) is not { Length: > 0 } key)
            return;
        Say(view, Helpers.AppendUnescaped(key, OwnName), null);
    }

    /// <summary>The shared line <paramref name="dialog"/>, as it is.</summary>
    public void HandleCustomDialog(int npc, int dialog)
    {
        if (GetRemoteNpc(npc) is not { } view || AssetController.Instance.dialogs?.GetDialog(dialog) is not { Length: > 0 } key)
            return;
        Say(view, LanguageController.Translate(key), null);
    }

    /// <summary>
    /// The NPC's own line <paramref name="index"/> (−1: its first-meeting line once, then random ones).
    /// <paramref name="done"/> runs when the panel closes, or at once when nothing is said, exactly once.
    /// </summary>
    public void HandleRandomDialog(int npc, int index, Action? done)
    {
        if (GetRemoteNpc(npc) is not { } view || view.GetDialog(index) is not { Length: > 0 } key)
        {
            done?.Invoke();
            return;
        }

        if (!Say(view, Helpers.AppendUnescaped(key, OwnName), done))
            done?.Invoke();
    }

    // The player's name goes into the game's markup, so it is escaped and shows as typed.
    private static string OwnName => RichText.Escape(PlayerManager.Instance?.Myname ?? PlayerManager.NoName);

    private static bool Say(RemoteNpc view, string text, Action? done)
    {
        if (string.IsNullOrEmpty(text) || UIController.Instance?.Dialog is not { } panel)
            return false;
        panel.Show(view.WorldPosition, view.Nickname, text, done);
        return true;
    }
}
