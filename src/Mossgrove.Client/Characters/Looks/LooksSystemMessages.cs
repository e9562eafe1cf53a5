using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Npcs;
using Mossgrove.Protocol.Looks;

namespace Mossgrove.Client.Characters.Looks;

/// <summary>
/// The system-message codes of the class-change and skin NPCs: their panels' openings and the class change's
/// answers. Each code has its own handler, which reads the message whole first.
/// </summary>
public static class LooksSystemMessages
{
    private static readonly Type s_owner = typeof(LooksSystemMessages);

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table
            .Register(LooksSystemCode.SkinPanel, static (code, m) =>
            {
                if (SkinPanelMessage.Read(m).Accepted(s_owner, code, out var panel))
                    UIController.Instance?.skinChange?.Show(panel.Skins, panel.Npc);
            })
            .Register(LooksSystemCode.ClassRequired, static (code, m) =>
            {
                if (ClassRequiredMessage.Read(m).Accepted(s_owner, code, out var price))
                    UIController.Instance?.characterChange?.Required(price.ClassId, price.Unlock, price.Price, price.Balance);
            })
            .Register(LooksSystemCode.ClassUpdated, static (code, m) =>
            {
                if (ClassUpdatedMessage.Read(m).Accepted(s_owner, code, out var updated))
                    ClassUpdated(updated.ClassId);
            })
            .Register(LooksSystemCode.ClassPanel, static (code, m) =>
            {
                if (ClassPanelMessage.Read(m).Accepted(s_owner, code, out var panel))
                    OpenClassPanel(UIController.Instance, NpcManager.Instance, panel);
            });
    }

    private static void ClassUpdated(int classId)
    {
        UIController.Instance?.characterChange?.CharUpdate(classId);
        if (AssetController.Instance.classes.GetById(classId) is { } cls)
            MessageController.Instance.ShowSystemMessage(Helpers.AppendUnescaped(UI_CharacterChange.UpdatedKey, cls.Title), translate: false);
    }

    /// <summary>The NPC's line first, then the panel (at once when there is no NPC to speak).</summary>
    private static void OpenClassPanel(UIController? ui, NpcManager? npcs, ClassPanelMessage panel)
    {
        void Open() => ui?.characterChange?.Show(panel.Npc, panel.Unlocked);
        if (npcs is null)
            Open();
        else
            npcs.HandleRandomDialog(panel.Npc, -1, Open);
    }
}
