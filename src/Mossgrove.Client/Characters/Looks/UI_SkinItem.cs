using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Characters.Looks;

/// <summary>One entry of the skin panel: an owned skin of a slot, or the slot's remove entry (no skin).</summary>
public sealed class UI_SkinItem : Button
{
    public delegate void SelectHandler(GameAsset? skin, int slot);

    public UI_SkinItem()
    {
        // A button without a picture draws a plain white square; the dark panel frames the portrait like a slot.
        Sprite = UiKit.Sprite("panel_dark");
        Mode = ImageMode.Sliced;
        portrait = Add(new Image { Name = "Portrait" });
        portrait.Stretch(6);
        Clicked = Select;
    }

    public event SelectHandler? onSelect;

    public Image portrait { get; }

    public GameAsset? skin { get; private set; }

    /// <summary>The slot as an armour type: 0 helmet, 1 armour, 2 shield.</summary>
    public int slot { get; private set; }

    public Sprite? nullHelm { get; set; }

    public Sprite? nullArmor { get; set; }

    public Sprite? nullShield { get; set; }

    public void Init(GameAsset? asset, int armorSlot)
    {
        if (asset is not null)
        {
            portrait.Sprite = asset.Icon;
        }
        else
        {
            Sprite? empty = armorSlot switch
            {
                0 => nullHelm,
                1 => nullArmor,
                2 => nullShield,
                _ => null,
            };
            if (armorSlot is < 0 or > 2)
            {
                Show(false);
                return;
            }

            portrait.Sprite = empty;
        }

        slot = armorSlot;
        skin = asset;
        Name = asset is null ? "SkinRemove" + armorSlot : "Skin" + asset.id;
        Show(true);
    }

    public void Select() => onSelect?.Invoke(skin, slot);

    public void Show(bool visible)
    {
        if (ActiveSelf != visible)
            ActiveSelf = visible;
    }
}
