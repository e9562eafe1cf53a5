using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Client.Ui;

/// <summary>
/// A balance in up to ten sprite digits on a dark pill, with the currency's picture at its left end; also the
/// day counter. Negative amounts are drawn red by their magnitude; magnitudes above 2,000,000,000 show that.
/// A press raises <see cref="onSelect"/>.
/// </summary>
public sealed class UI_CurrencyStats : UI_Panel
{
    public const int SlotCount = 10;

    public event Action? onSelect;

    public Sprite?[] nums;

    public readonly Image[] gemValues;

    private readonly DigitSlot[] _digits = new DigitSlot[SlotCount];
    private readonly Image _frame;

    /// <param name="iconSprite">The currency's picture by sprite name (a rich-text sprite such as "rs_4"), or none.</param>
    public UI_CurrencyStats(string? iconSprite = null)
    {
        Place(0, 0, 180, 32);
        PointerTarget = true;
        _frame = Add(new Image { Name = "Frame", Mode = ImageMode.Sliced });
        _frame.Stretch();
        Icon = Add(new Image { Name = "Icon", Sprite = iconSprite is null ? null : UiKit.Sprite(iconSprite) });
        Icon.Place(2, 2, 28, 28);
        Icon.ActiveSelf = iconSprite is not null;
        var row = Add(new DigitRow(SlotCount, new Vector2(12, 15), TextAlign.Left) { Name = "Digits" });
        row.Stretch();
        row.OffsetMin = new Vector2(iconSprite is null ? 12 : 34, 0);
        row.OffsetMax = new Vector2(-10, 0);
        gemValues = row.Slots;
        nums = DigitSprites.FromCatalog();
    }

    public Image Icon { get; }

    public ReadOnlySpan<DigitSlot> Digits => _digits;

    public bool IsNegative { get; private set; }

    /// <summary>The balance's new amount, or the day number.</summary>
    public void OnValueChanged(int amount)
    {
        IsNegative = SpriteDigits.PlaceCurrency(amount, _digits);
        var tint = IsNegative ? UI_Stat.Red : Color.White;
        for (var i = 0; i < gemValues.Length; i++)
        {
            var slot = i < _digits.Length ? _digits[i] : DigitSlot.Empty;
            DigitRow.ShowCell(gemValues[i], DigitSprites.Pick(nums, slot.Digit), tint, slot.Visible);
        }
    }

    /// <summary>The widget was pressed.</summary>
    public void Select() => onSelect?.Invoke();

    public override PanelLayer Layer => PanelLayer.None;

    protected override void Init()
    {
        _frame.Sprite ??= UiKit.Sprite("counter_frame");
        _frame.Color = _frame.Sprite is null ? new Color(0.12f, 0.1f, 0.08f, 0.85f) : Color.White;
        OnValueChanged(0);
    }

    protected override void Setup() { }

    protected override void OnPointerClick(in PointerEvent e) => Select();
}
