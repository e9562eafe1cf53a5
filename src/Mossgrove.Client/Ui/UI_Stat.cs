using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// A number in sprite digits for attributes and item values, capped by the caller; a negative value is drawn
/// in red by its magnitude. Modes: yes/no marks (<see cref="useBool"/>), a "none" mark for 0
/// (<see cref="useNone"/>), or one speed mark per digit (<see cref="useSpeed"/>). In the left mode the digits
/// end just before slot <see cref="digitsEnd"/>, which is 5 when a speed mark is set, so a speed stat in that
/// mode is made with five slots.
/// </summary>
public sealed class UI_Stat : Widget
{
    public static readonly Color Red = new(1, 0, 0, 1);

    public Sprite?[] nums;

    public readonly Image[] value;

    public bool rightAlign;

    public Sprite? none;
    public Sprite? speed;
    public Sprite? yes;
    public Sprite? no;

    public bool useBool;
    public bool useNone;
    public bool useSpeed;

    /// <summary>Slots written by <see cref="UpdateValue"/>; the slot count once the widget has joined its scene.</summary>
    public int slotCount = 3;

    /// <summary>In the left mode the digits end just before this slot.</summary>
    public int digitsEnd = 4;

    private readonly DigitSlot[] _digits;

    public UI_Stat(int slots = 4)
    {
        var row = Add(new DigitRow(slots, new Vector2(12, 15), TextAlign.Left) { Name = "Digits" });
        row.Stretch();
        value = row.Slots;
        _digits = new DigitSlot[slots];
        nums = DigitSprites.FromCatalog();
        Place(0, 0, Math.Max(slots, 1) * 12, 16);
    }

    /// <summary>What each slot shows after the last update.</summary>
    public ReadOnlySpan<DigitSlot> Digits => _digits;

    /// <summary>Whether the last update tinted the digits red.</summary>
    public bool IsRed { get; private set; }

    /// <summary>Shows <paramref name="value"/> limited to <paramref name="max"/> (999, 9999, 99999999 and others).</summary>
    public void UpdateValue(int value, int max)
    {
        var count = Math.Clamp(slotCount, 0, this.value.Length);
        var slots = _digits.AsSpan(0, count);
        IsRed = SpriteDigits.PlaceStat(value, max, new StatStyle(rightAlign, useBool, useNone, useSpeed, digitsEnd), slots);
        var tint = IsRed ? Red : Color.White;
        for (var i = count; i < _digits.Length; i++)
            _digits[i] = DigitSlot.Empty;
        for (var i = 0; i < count; i++)
        {
            var slot = _digits[i];
            var marked = slot.Glyph is DigitGlyph.None or DigitGlyph.Yes or DigitGlyph.No;
            DigitRow.ShowCell(this.value[i], SpriteOf(slot), marked ? Color.White : tint, slot.Visible);
        }
    }

    protected override void Awake()
    {
        if (useNone || useSpeed)
            none ??= UiKit.Sprite("stat_none");
        if (useSpeed)
            speed ??= UiKit.Sprite("stat_speed");
        if (useBool)
        {
            yes ??= UiKit.Sprite("stat_yes");
            no ??= UiKit.Sprite("stat_no");
        }

        if (useSpeed && value.Length > 3)
            value[3].ActiveSelf = false;
        slotCount = value.Length;
        digitsEnd = speed is not null ? 5 : 4;
    }

    private Sprite? SpriteOf(DigitSlot slot) => slot.Glyph switch
    {
        DigitGlyph.Digit => DigitSprites.Pick(nums, slot.Digit),
        DigitGlyph.Speed => speed,
        DigitGlyph.None => none,
        DigitGlyph.Yes => yes,
        DigitGlyph.No => no,
        _ => null,
    };
}
