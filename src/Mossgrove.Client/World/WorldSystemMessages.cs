using System.Numerics;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Community;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.World;

/// <summary>
/// The system-message codes that show something in the world: an effect at a place, and loot the player got
/// (with its pop-up or only its chat line). Each code has its own handler, which reads the message whole first.
/// </summary>
public static class WorldSystemMessages
{
    private static readonly Type s_owner = typeof(WorldSystemMessages);

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table
            .Register(WorldSystemCode.PlayEffect, static (code, m) =>
            {
                if (PlayEffectMessage.Read(m).Accepted(s_owner, code, out var effect))
                    PlayEffectAt(effect.Effect, effect.X, effect.Y);
            })
            .Register([WorldSystemCode.Loot, WorldSystemCode.LootLine], static (code, m) =>
            {
                if (LootMessage.Read(m).Accepted(s_owner, code, out var loot))
                    ShowLoot(loot.Item, loot.Quantity, loot.PopUp);
            });
    }

    /// <summary>An effect the catalogue does not know shows nothing; one without a visual only sounds.</summary>
    private static void PlayEffectAt(int effectId, int x, int y)
    {
        if (AssetController.Instance.effects?.FindById(effectId) is not { } effect)
            return;
        SoundController.PlaySfx((SfxType)effect.UsedSound);
        if (effect.effect == EffectType.none || PlayerManager.Instance?.effects is not { } effects)
            return;
        effects.PlaceEffect(effect, new Vector3(x + effect.positionBuffer.X, y + effect.positionBuffer.Y, 0));
    }

    private static void ShowLoot(int itemId, int quantity, bool popUp)
    {
        if (AssetController.Instance.assets?.FindById(itemId) is not { } item)
            return;
        if (popUp)
            WorldEffects.InScene?.ShowLoot(item.Sprite);
        var line = Helpers.AppendUnescaped("inventory.acquired", quantity, RichText.Escape(item.Title));
        UIController.Instance?.smallChat?.ShowChat("", line, (int)ChatChannel.loot, "");
    }
}
