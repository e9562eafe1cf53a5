using System.Numerics;
using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// A stat bar of the HUD (HP, MP or stamina): a filled bar in a frame with up to four sprite digits over it.
/// The digits stop at 9999, but the bar itself is filled by the true value over the true maximum, so a full
/// pool larger than 9999 still draws a full bar.
/// </summary>
public sealed class UI_Bar : Widget
{
    public const int SlotCount = 4;

    /// <summary>The digit pictures 0 to 9.</summary>
    public Sprite?[] nums;

    /// <summary>The digit image slots.</summary>
    public readonly Image[] value;

    /// <summary>The bar.</summary>
    public readonly Slider slider;

    /// <summary>0 HP, 1 MP, 2 stamina; the HUD root picks its bars by it.</summary>
    public int barType;

    /// <summary>Digits fill the slots from the first; otherwise they end at the last slot.</summary>
    public bool rightAlign = true;

    private readonly DigitSlot[] _digits = new DigitSlot[SlotCount];
    private readonly Image _icon;
    private readonly Image _frame;
    private int _shown;

    public UI_Bar()
    {
        Place(0, 0, 240, 28);
        _icon = Add(new Image { Name = "Icon" });
        _icon.Place(0, 2, 24, 24);
        _frame = Add(new Image { Name = "Frame", Mode = ImageMode.Sliced });
        _frame.AnchorMin = Vector2.Zero;
        _frame.AnchorMax = Vector2.One;
        _frame.OffsetMin = new Vector2(28, 0);
        _frame.OffsetMax = Vector2.Zero;
        // A HUD bar only shows a value: no track of its own, no knob, no pointer.
        slider = _frame.Add(new Slider { Name = "Slider", Interactable = false, PointerTarget = false, Color = Color.Transparent });
        slider.Stretch(3);
        slider.Handle.ActiveSelf = false;
        slider.Fill.Mode = ImageMode.Sliced;
        var row = _frame.Add(new DigitRow(SlotCount, new Vector2(12, 15), TextAlign.Right) { Name = "Digits" });
        row.Stretch();
        row.OffsetMin = new Vector2(8, 0);
        row.OffsetMax = new Vector2(-8, 0);
        value = row.Slots;
        nums = DigitSprites.FromCatalog();
        OnValueChanged(0);
    }

    public int Type => barType;

    /// <summary>What each digit slot shows now.</summary>
    public ReadOnlySpan<DigitSlot> Digits => _digits;

    /// <summary>The stat's new value and maximum, from the local player's change events.</summary>
    public void OnValueChanged(int value, int max)
    {
        if (slider.Max != max)
            slider.Max = max;
        OnValueChanged(value);
    }

    public void OnValueChanged(int value)
    {
        _shown = value;
        slider.Value = value;
        SpriteDigits.PlaceBar(value, rightAlign, _digits);
        for (var i = 0; i < this.value.Length; i++)
        {
            var slot = i < _digits.Length ? _digits[i] : DigitSlot.Empty;
            DigitRow.ShowCell(this.value[i], DigitSprites.Pick(nums, slot.Digit), Color.White, slot.Visible);
        }
    }

    /// <summary>Replaces each digit picture by the image bundle's one of the same name, and skins the bar by its type.</summary>
    protected override void Awake()
    {
        var assets = AssetController.Instance;
        for (var i = 0; i < nums.Length; i++)
        {
            if (nums[i] is { } sprite && assets.LoadImage(sprite.Name) is { } replacement)
                nums[i] = replacement;
        }

        var (fill, icon, fallback) = barType switch
        {
            1 => ("bar_fill_mp", "icon_mp", new Color(0.2f, 0.4f, 0.9f)),
            2 => ("bar_fill_stamina", "icon_stamina", new Color(0.55f, 0.8f, 0.2f)),
            _ => ("bar_fill_hp", "icon_hp", new Color(0.85f, 0.2f, 0.2f)),
        };
        _frame.Sprite ??= UiKit.Sprite("bar_frame");
        _frame.Color = _frame.Sprite is null ? new Color(0.12f, 0.1f, 0.08f) : Color.White;
        slider.Fill.Sprite ??= UiKit.Sprite(fill);
        slider.Fill.Color = slider.Fill.Sprite is null ? fallback : Color.White;
        _icon.Sprite ??= UiKit.Sprite(icon);
        OnValueChanged(_shown);
    }
}
