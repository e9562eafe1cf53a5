using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Shell;

/// <summary>
/// One language of the language panel: a wooden button with the language's name in its own words, and a frame
/// over it that shows whether it is chosen.
/// </summary>
public class UI_LanguageButton : SkinnedButton
{
    public delegate void SelectHandler(int index);

    public readonly Image frameSprite;

    public readonly Label text;

    private int _index;

    public UI_LanguageButton()
        : base("button_wood_normal", "button_wood_pressed")
    {
        if (Sprite is null)
            Color = new Engine.Color(0.55f, 0.38f, 0.22f);
        frameSprite = Add(new Image { Name = "Frame", Color = UiColors.clear, Mode = ImageMode.Sliced, Sprite = UiKit.Sprite("button_normal") });
        frameSprite.Stretch();
        text = WithFace(new Label { Name = "Text", FontSize = UiKit.ButtonTextSize, Color = UiKit.Cream });
        Clicked = Select;
    }

    /// <summary>Raised with the button's language index when the player picks it.</summary>
    public event SelectHandler? onSelect;

    public int Index => _index;

    /// <summary>Shows the name of the language <paramref name="code"/> stands for; <paramref name="index"/> is its language index.</summary>
    public void Init(string code, int index)
    {
        _index = index;
        text.Text = LanguageController.Translate(code);
    }

    /// <summary>The player's pick: the frame shows it, a click sounds and the panel hears of it.</summary>
    public void Select()
    {
        frameSprite.Color = UiColors.selectedFrame;
        SoundController.PlayClick();
        onSelect?.Invoke(_index);
    }

    /// <summary>Clears the frame unless <paramref name="index"/> is this button's own language.</summary>
    public void Deselect(int index)
    {
        if (index != _index)
            frameSprite.Color = UiColors.clear;
    }

    /// <summary>Shows or clears the frame without a sound or an event, as the panel does when it opens.</summary>
    internal void ShowSelected(bool selected) => frameSprite.Color = selected ? UiColors.selectedFrame : UiColors.clear;
}
