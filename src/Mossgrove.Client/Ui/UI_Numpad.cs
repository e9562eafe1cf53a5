using System.Globalization;
using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The on-screen keypad for a whole number from 0 to a maximum, as when choosing how many of an item to put
/// into a trade. The caller gives a maximum and a callback; OK closes the keypad and hands the number over.
/// Nothing typed is refused: a number above the maximum, or too large for an int, becomes the maximum.
/// It lives on its own canvas (<see cref="CreateCanvas"/>), which the HUD's scaling leaves at its own
/// reference resolution.
/// </summary>
public sealed class UI_Numpad : UI_Panel
{
    public const int KeyClear = -1;
    public const int KeyOk = 99;
    public const int KeyMax = 999;

    /// <summary>The keypad's canvas name, which the HUD's canvas scaling treats apart.</summary>
    public const string CanvasName = UIController.NumPadCanvasName;

    public const int CanvasDrawOrder = 50;

    /// <summary>Shows the number being typed.</summary>
    public readonly RichLabel number;

    /// <summary>Every key, digits first.</summary>
    public readonly UI_NumpadButton[] buttons;

    /// <summary>The number being typed; -1 while nothing was typed since <see cref="Show(Action{int}, int)"/>.</summary>
    public int value = -1;

    /// <summary>The largest number the keypad gives.</summary>
    public int max;

    /// <summary>Receives the number when OK is pressed; none means OK only closes.</summary>
    public Action<int>? onDone;

    private const float FrameWidth = 320;
    private const float FrameHeight = 490;
    private const float KeyWidth = 80;
    private const float KeyHeight = 62;
    private const float Gap = 12;
    private const float GridTop = 104;

    private readonly Label _maxCaption;
    private readonly Label _okCaption;

    public UI_Numpad()
    {
        Name = nameof(UI_Numpad);
        PlaceAt(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(FrameWidth, FrameHeight));
        Add(UiKit.Frame("panel_dark", "NumpadFrame")).Stretch();

        var display = Add(UiKit.Frame("input_field", "NumpadDisplay"));
        display.Place(28, 24, FrameWidth - 56, 64);
        number = display.Add(UiKit.Text(new RichLabel("0"), "NumpadNumber", 36, UiKit.Ink));
        number.Stretch(14);
        number.Align = TextAlign.Right;
        number.Wrap = false;

        var keys = new List<UI_NumpadButton>(13);
        for (var digit = 1; digit <= 9; digit++)
        {
            var row = 2 - (digit - 1) / 3;
            var column = (digit - 1) % 3;
            keys.Add(Key(digit, digit.ToString(CultureInfo.InvariantCulture), row, column));
        }

        keys.Insert(0, Key(0, "0", 3, 1));
        keys.Add(Key(KeyClear, "C", 3, 0, name: "NumpadKey_Clear"));
        var maxKey = Key(KeyMax, "", 3, 2, name: "NumpadKey_Max", size: 24);
        _maxCaption = (Label)maxKey.Face!;
        keys.Add(maxKey);
        var ok = new UI_NumpadButton(KeyOk, "NumpadKey_Ok", "button_normal", "button_pressed");
        _okCaption = ok.WithFace(UiKit.Text(new Label(), "NumpadKey_Ok_Text", 28, UiKit.Cream));
        Add(ok).Place(28, GridTop + 4 * (KeyHeight + Gap), 3 * KeyWidth + 2 * Gap, KeyHeight);
        keys.Add(ok);
        buttons = [.. keys];
    }

    /// <summary>The keypad whose <see cref="Init"/> ran last and that is still alive; none before any did.</summary>
    public static UI_Numpad? Instance => SingleInstance<UI_Numpad>.Registered;

    /// <summary>A canvas named <see cref="CanvasName"/> holding a new keypad, ready to spawn into a scene.</summary>
    public static Canvas CreateCanvas()
    {
        var canvas = new Canvas { Name = CanvasName, DrawOrder = CanvasDrawOrder };
        canvas.Add(new UI_Numpad());
        return canvas;
    }

    /// <summary>Opens the keypad at "0" for a number from 0 to <paramref name="max"/> (a negative one counts as 0).</summary>
    public void Show(Action<int>? onDone, int max)
    {
        this.onDone = onDone;
        this.max = Math.Max(0, max);
        value = -1;
        number.Text = "0";
        Show();
    }

    /// <summary>The effect of one key, by its code.</summary>
    public void PressKey(int key)
    {
        if (key is not (>= 0 and <= 9) and not KeyClear and not KeyOk and not KeyMax)
            throw new ArgumentOutOfRangeException(nameof(key), key, "Not a keypad code.");
        SoundController.PlayClick();
        if (value == -1)
            value = 0;
        switch (key)
        {
            case KeyMax:
                value = max;
                break;
            case KeyOk:
                // Closed before the callback, so that a callback which opens the keypad again keeps it open.
                var done = onDone;
                var chosen = value;
                Close();
                done?.Invoke(chosen);
                return;
            case KeyClear:
                value = 0;
                number.Text = "0";
                return;
            default:
                value = AppendDigit(value, key, max);
                break;
        }

        number.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// The number after typing <paramref name="digit"/>. On an empty number the digit starts it, except that 0
    /// gives 10; past the maximum or past what an int holds, the number is the maximum.
    /// </summary>
    public static int AppendDigit(int current, int digit, int max)
    {
        int next;
        if (current != 0)
        {
            var exact = (long)current * 10 + digit;
            next = exact > int.MaxValue || exact < int.MinValue ? max : (int)exact;
        }
        else
        {
            next = digit == 0 ? 10 : digit;
        }

        if (next > max || next < 0)
            next = max;
        return next;
    }

    /// <summary>Takes a number for the window beneath it.</summary>
    public override PanelLayer Layer => PanelLayer.Popup;

    protected override void Init()
    {
        if (!SingleInstance<UI_Numpad>.TryRegister(this))
            return;
        SetVisible(false);
        _maxCaption.Text = UiKit.TranslateOr("button.max", "Max");
        _okCaption.Text = UiKit.TranslateOr("button.ok", "OK");
    }

    protected override void Setup()
    {
        foreach (var key in buttons)
            key.onDown += PressKey;
    }

    protected override void OnDestroy() => SingleInstance<UI_Numpad>.Clear(this);

    private UI_NumpadButton Key(int code, string caption, int row, int column, string? name = null, float size = 30)
    {
        var key = new UI_NumpadButton(code, name ?? "NumpadKey_" + caption);
        key.WithFace(UiKit.Text(new Label(caption), key.Name + "_Text", size, UiKit.Ink));
        Add(key).Place(28 + column * (KeyWidth + Gap), GridTop + row * (KeyHeight + Gap), KeyWidth, KeyHeight);
        return key;
    }
}
