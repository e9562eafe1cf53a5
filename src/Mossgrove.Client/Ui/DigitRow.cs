using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// A row of equal digit cells ("Digit0", "Digit1", ...). Only active cells take room and they are packed toward
/// <see cref="Align"/>, so a number right-aligned in its row keeps its last digit in place whatever its length.
/// </summary>
public sealed class DigitRow : Widget
{
    public DigitRow(int slots, Vector2 cellSize, TextAlign align, string namePrefix = "Digit")
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slots);
        CellSize = cellSize;
        Align = align;
        Slots = new Image[slots];
        for (var i = 0; i < slots; i++)
            Slots[i] = Add(new Image { Name = namePrefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture) });
    }

    public Image[] Slots { get; }

    public Vector2 CellSize { get; set; }

    /// <summary>Room between two cells, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Left, Center or Right (the vertical part is ignored: cells are centred in height).</summary>
    public TextAlign Align { get; set; }

    /// <summary>Shows <paramref name="sprite"/> in the cell with <paramref name="tint"/>, or hides the cell.</summary>
    public static void ShowCell(Image cell, Sprite? sprite, Color tint, bool visible)
    {
        cell.ActiveSelf = visible;
        if (!visible)
            return;
        cell.Sprite = sprite;
        cell.Color = tint;
    }

    protected override void LayoutChildren(RectF rect)
    {
        var active = 0;
        for (var i = 0; i < Slots.Length; i++)
        {
            if (Slots[i].ActiveSelf)
                active++;
        }

        var width = active * CellSize.X + Math.Max(0, active - 1) * Spacing;
        var x = Align switch
        {
            TextAlign.Left or TextAlign.TopLeft or TextAlign.BottomLeft => 0,
            TextAlign.Right or TextAlign.TopRight or TextAlign.BottomRight => rect.Width - width,
            _ => (rect.Width - width) / 2,
        };
        var y = (rect.Height - CellSize.Y) / 2;
        for (var i = 0; i < Slots.Length; i++)
        {
            var cell = Slots[i];
            if (!cell.ActiveSelf)
                continue;
            cell.Place(x, y, CellSize.X, CellSize.Y);
            cell.Layout(rect);
            x += CellSize.X + Spacing;
        }
    }
}
