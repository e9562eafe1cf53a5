using System.Numerics;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Community;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.World;

/// <summary>
/// The system-message codes that show something in the world: an effect at a place, and loot the player got
/// (with its pop-up or only its chat line). The game scene's system-message handler hands each code here.
/// </summary>
public static class WorldSystemMessages
{
    public const int PlayEffect = 945;
    public const int Loot = 995;
    public const int LootLine = 996;

    /// <summary>Registers this feature's codes as their owner.</summary>
    public static void Register(SystemMessageTable table)
    {
        ArgumentNullException.ThrowIfNull(table);
        table.Register([PlayEffect, Loot, LootLine], static (code, message) => TryHandle(code, message));
    }

    /// <summary>Applies <paramref name="code"/> when it is one of these; false for any other code.</summary>
    public static bool TryHandle(int code, KvObject message)
    {
        ArgumentNullException.ThrowIfNull(message);
        switch (code)
        {
            case PlayEffect:
                PlayEffectAt(message.GetInt("p"), message.GetInt("i"), message.GetInt("o"));
                return true;
            case Loot:
            case LootLine:
                ShowLoot(message.GetInt("i"), message.GetInt("o"), popUp: code == Loot);
                return true;
            default:
                return false;
        }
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
