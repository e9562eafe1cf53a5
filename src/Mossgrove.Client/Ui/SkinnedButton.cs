using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// A button drawn from a normal and a pressed sprite of the ui atlas, nine-sliced. The pressed art lowers the
/// face by <see cref="PressDepth"/> pixels, so the <see cref="Face"/> (caption or icon) moves down with it while
/// the press is held over the button.
/// </summary>
public class SkinnedButton : Button
{
    public const float PressDepth = 3f;

    private Sprite? _normal;
    private bool _showingPressed;
    private Widget? _face;

    public SkinnedButton(string normalSprite, string pressedSprite)
    {
        Sprite = UiKit.Sprite(normalSprite);
        PressedSprite = UiKit.Sprite(pressedSprite);
        Mode = ImageMode.Sliced;
        if (PressedSprite is not null)
            PressedTint = Engine.Color.White;
    }

    public Sprite? PressedSprite { get; set; }

    /// <summary>The caption or icon that sinks with the pressed art; it fills the button.</summary>
    public Widget? Face
    {
        get => _face;
        set
        {
            _face = value;
            _face?.Stretch();
        }
    }

    /// <summary>Adds a caption (fitted to the button when it is text) or an icon filling the button as its <see cref="Face"/>.</summary>
    public T WithFace<T>(T face) where T : Widget
    {
        Add(face);
        Face = face;
        if (face is Label caption)
            UiKit.Fit(caption);
        return face;
    }

    protected override void OnLayout()
    {
        var down = IsPressed && IsHovered && IsInteractable;
        if (down == _showingPressed)
            return;
        _showingPressed = down;
        // The sprite in use is kept when the press starts, so a re-skin made while idle survives the press.
        if (PressedSprite is not null)
        {
            if (down)
            {
                _normal = Sprite;
                Sprite = PressedSprite;
            }
            else
            {
                Sprite = _normal;
            }
        }

        if (_face is not null)
        {
            var shift = new Vector2(0, down ? PressDepth : -PressDepth);
            _face.OffsetMin += shift;
            _face.OffsetMax += shift;
        }
    }
}
