using Mossgrove.Client.Ui;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Characters.Looks;

/// <summary>One class of the class-change panel: its icon; a tap chooses it.</summary>
public sealed class UI_CharacterChangeItem : Button
{
    public delegate void SelectHandler(ClassAsset cls);

    public UI_CharacterChangeItem()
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

    public ClassAsset? Class { get; private set; }

    public void Init(ClassAsset cls)
    {
        ArgumentNullException.ThrowIfNull(cls);
        portrait.Sprite = cls.Icon;
        Class = cls;
        Name = "ClassEntry" + cls.id;
    }

    public void Select()
    {
        if (Class is { } cls)
            onSelect?.Invoke(cls);
    }
}
