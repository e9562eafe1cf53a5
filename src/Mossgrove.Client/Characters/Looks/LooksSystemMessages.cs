using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Characters.Looks;

/// <summary>The system-message codes of the class-change and skin NPCs: their panels' openings and the class change's answers.</summary>
public static class LooksSystemMessages
{
    public const int SkinPanel = 942;
    public const int ClassRequired = 967;
    public const int ClassUpdated = 968;
    public const int ClassPanel = 969;

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register([SkinPanel, ClassRequired, ClassUpdated, ClassPanel], static (code, message) => TryHandle(UIController.Instance, NpcManager.Instance, code, message));
    }

    /// <summary>Applies <paramref name="code"/> when it is one of these; false for any other code.</summary>
    public static bool TryHandle(UIController? ui, NpcManager? npcs, int code, KvObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        switch (code)
        {
            case SkinPanel:
                ui?.skinChange?.Show(message.GetIntArray("a"), message.GetInt("i"));
                return true;
            case ClassRequired:
                var a = message.GetIntArray("a");
                if (a.Length >= 4)
                    ui?.characterChange?.Required(a[0], a[1], a[2], a[3]);
                return true;
            case ClassUpdated:
                var classId = message.GetInt("i");
                ui?.characterChange?.CharUpdate(classId);
                if (AssetController.Instance.classes.GetById(classId) is { } cls)
                    MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped(UI_CharacterChange.UpdatedKey, cls.Title), translate: false);
                return true;
            case ClassPanel:
                var npc = message.GetInt("i");
                var unlocked = message.GetInt("o");
                void Open() => ui?.characterChange?.Show(npc, unlocked);
                if (npcs is null)
                    Open();
                else
                    npcs.HandleRandomDialog(npc, -1, Open);
                return true;
            default:
                return false;
        }
    }
}
