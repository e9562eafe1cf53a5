/*
 * Paints the controls a player presses or drags, such as buttons, switches and sliders, as one
 * sprite per state. All pairs each name and pixel size with a delegate that paints on a canvas
 * starting at 0, 0. Button and KeypadButton share RaisedFace, while the other controls layer their
 * own shapes from the dark outline inwards. No state is kept, so what matters is paint order:
 * later fills cover earlier ones. Apart from the Button sprites, sizes in All are repeated as
 * literals in the drawing methods, so both must change together.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// Things the player presses or drags. Raised controls stand on a darker lip; the pressed state drops the face
/// onto the lip, keeping the same outer rectangle so a button never jumps in its layout.
/// </summary>
internal static class UiControls
{
    private const int ButtonWidth = 48;
    private const int ButtonHeight = 36;

    public static IEnumerable<SpriteArt> All()
    {
        // Twelve pixels hold the whole rounded corner in both states. The pressed face colour
        // starts at y = 3 + 1 + 2 = 6 and its radius of 6 ends at 12; a smaller border would
        // stretch the curve.
        var buttonBorder = new SliceBorder(12, 12, 12, 12);
        yield return Button("button_normal", MossDark, Moss, MossLight, pressed: false, buttonBorder);
        // A pressed button takes each colour one step darker than its normal twin, so Moss moves
        // from face to lit edge. The disabled one keeps the raised shape and changes colour only.
        yield return Button("button_pressed", MossDeep, MossDark, Moss, pressed: true, buttonBorder);
        yield return Button("button_disabled", StoneDark, Stone, StoneLight, pressed: false, buttonBorder);
        yield return Button("button_wood_normal", BarkDark, Bark, BarkHighlight, pressed: false, buttonBorder);
        yield return Button("button_wood_pressed", Ink, BarkDark, Bark, pressed: true, buttonBorder);
        yield return new SpriteArt("button_close", 28, 28, c => CloseButton(c, pressed: false));
        yield return new SpriteArt("button_close_pressed", 28, 28, c => CloseButton(c, pressed: true));
        yield return new SpriteArt("keypad_button", 40, 40, c => KeypadButton(c, pressed: false)) { Border = SliceBorder.All(12) };
        yield return new SpriteArt("keypad_button_pressed", 40, 40, c => KeypadButton(c, pressed: true)) { Border = SliceBorder.All(12) };
        yield return new SpriteArt("toggle_on", 44, 24, c => Toggle(c, on: true));
        yield return new SpriteArt("toggle_off", 44, 24, c => Toggle(c, on: false));
        yield return new SpriteArt("checkbox_on", 24, 24, c => Checkbox(c, on: true));
        yield return new SpriteArt("checkbox_off", 24, 24, c => Checkbox(c, on: false));
        // The 6 covers the rounded ends, whose radius is 6, and the 5 leaves two of the 12 pixels
        // across to stretch. The scrollbar sprites swap the two numbers because they run
        // vertically.
        yield return new SpriteArt("slider_track", 32, 12, SliderTrack) { Border = SliceBorder.Sides(6, 5) };
        yield return new SpriteArt("slider_fill", 32, 12, SliderFill) { Border = SliceBorder.Sides(6, 5) };
        yield return new SpriteArt("slider_knob", 22, 22, SliderKnob) { Pivot = new SKPoint(0.5f, 0.5f) };
        yield return new SpriteArt("scrollbar_track", 12, 32, ScrollTrack) { Border = SliceBorder.Sides(5, 6) };
        yield return new SpriteArt("scrollbar_thumb", 12, 32, ScrollThumb) { Border = SliceBorder.Sides(5, 6) };
    }

    private static SpriteArt Button(string name, SKColor lip, SKColor face, SKColor light, bool pressed, SliceBorder border) =>
        new(name, ButtonWidth, ButtonHeight, c => RaisedFace(c, new SKRect(0, 0, ButtonWidth, ButtonHeight), 7, lip, face, light, pressed))
        {
            Border = border,
        };

    /// <summary>The shared shape of raised controls: outline, lip below, face on top with a lit upper edge.</summary>
    private static void RaisedFace(SKCanvas c, SKRect r, float radius, SKColor lip, SKColor face, SKColor light, bool pressed)
    {
        // Top offset and lip height add up to 4 in both states, so the face keeps its size and
        // only moves. On a 36-pixel button it spans y 1 to 31 when raised and 4 to 34 when
        // pressed.
        var lipHeight = pressed ? 1 : 4;
        var top = pressed ? 3 : 0;
        var body = r.Inset(0, top, 0, 0);
        c.FillRoundRect(body, radius, Ink);
        c.FillRoundRect(body.Inset(1), radius - 1, lip);
        var faceRect = body.Inset(1, 1, 1, 1 + lipHeight);
        // The light layer goes down first and the face colour covers it from two pixels lower,
        // which leaves the lit upper edge.
        c.FillRoundRect(faceRect, radius - 1, light);
        c.FillRoundRect(faceRect.Inset(0, 2, 0, 0), radius - 1, face);
        // The faint glint stops a radius short of each side to stay clear of the rounded corners.
        if (!pressed)
            c.FillRect(new SKRect(r.Left + radius, body.Top + 4, r.Right - radius, body.Top + 5), light.WithAlpha(110));
    }

    /// <summary>
    /// The face and cross move down 1.5 pixels together when pressed, while the two outer discs
    /// stay put. The face discs also shrink by 0.45, so the lower one ends at y = 25.05, inside the
    /// BerryDark disc that ends at 26.5.
    /// </summary>
    private static void CloseButton(SKCanvas c, bool pressed)
    {
        var dy = pressed ? 1.5f : 0;
        c.FillCircle(14, 14, 13.5f, Ink);
        c.FillCircle(14, 14, 12.5f, BerryDark);
        c.FillCircle(14, 12.5f + dy, 11f - dy * 0.3f, pressed ? Berry : BerryLight);
        c.FillCircle(14, 13.5f + dy, 10.5f - dy * 0.3f, pressed ? BerryDark : Berry);
        using var cross = Paths.Build(p =>
        {
            p.MoveTo(10, 9.5f + dy); p.LineTo(18, 17.5f + dy);
            p.MoveTo(18, 9.5f + dy); p.LineTo(10, 17.5f + dy);
        });
        c.OutlinedStroke(cross, Cream, 3, BerryDark, 1);
    }

    /// <summary>A parchment key cap on a bark base; the digit or label is drawn over it by the keypad.</summary>
    private static void KeypadButton(SKCanvas c, bool pressed) =>
        RaisedFace(c, new SKRect(0, 0, 40, 40), 7, BarkDark, pressed ? ParchmentShade : Parchment, ParchmentLight, pressed);

    private static void Toggle(SKCanvas c, bool on)
    {
        var r = new SKRect(0, 0, 44, 24);
        c.FillRoundRect(r, 12, Ink);
        c.FillRoundRect(r.Inset(1), 11, on ? MossDark : BarkDark);
        // Starting two pixels below the darker layer leaves a shadow along the top, so the slot
        // looks sunken.
        c.FillRoundRect(r.Inset(1, 3, 1, 1), 10, on ? MossLight : Bark);
        // Both positions lie 12 pixels from their end of the 44-pixel slot. The tick or the small
        // dot then fills the half the knob has left, so the state reads without colour.
        var knobX = on ? 32f : 12f;
        c.FillCircle(knobX, 12.5f, 9.5f, Ink);
        c.FillCircle(knobX, 12f, 8.5f, ParchmentShade);
        c.FillCircle(knobX, 11.2f, 7.6f, Cream);
        if (on)
        {
            using var tick = Paths.Build(p =>
            {
                p.MoveTo(8, 12); p.LineTo(11, 15); p.LineTo(16, 9);
            });
            c.StrokePath(tick, Cream, 2);
        }
        else
        {
            c.FillCircle(32, 12.5f, 3, BarkDark);
            c.FillCircle(32, 12.5f, 1.5f, Bark);
        }
    }

    private static void Checkbox(SKCanvas c, bool on)
    {
        var r = new SKRect(0, 0, 24, 24);
        c.FillRoundRect(r, 5, Ink);
        c.FillRoundRect(r.Inset(1), 4, BarkLight);
        // Uses the same recess as the input field, so a change to UiFrames.Well alters the
        // checkbox too.
        UiFrames.Well(c, r.Inset(3), 2, BarkDark, ParchmentShade, ParchmentLight);
        if (!on)
            return;
        using var tick = Paths.Build(p =>
        {
            p.MoveTo(6.5f, 12.5f); p.LineTo(10.5f, 16.5f); p.LineTo(18.5f, 6.5f);
        });
        c.OutlinedStroke(tick, MossLight, 3.2f, Ink, 1.2f);
    }

    private static void SliderTrack(SKCanvas c)
    {
        var r = new SKRect(0, 0, 32, 12);
        c.FillRoundRect(r, 6, Ink);
        c.FillRoundRect(r.Inset(1), 5, Night);
        c.FillRoundRect(r.Inset(1, 3, 1, 1), 4, MossDeep);
    }

    /// <summary>Drawn over the track in the same rectangle, cut to the value's width.</summary>
    private static void SliderFill(SKCanvas c)
    {
        // The inset of one pixel keeps the track's Ink outline visible around the fill.
        var r = new SKRect(0, 0, 32, 12).Inset(1);
        c.FillRoundRect(r, 5, MossDark);
        c.FillRoundRect(r.Inset(0, 0, 0, 1), 5, MossLight);
        c.FillRoundRect(r.Inset(0, 3, 0, 1), 4, Moss);
        c.FillRect(new SKRect(5, 2, 27, 3), MossHighlight);
    }

    /// <summary>
    /// The outline disc sits half a pixel lower than the next one and touches the sprite's bottom
    /// edge at 11.5 + 10.5 = 22, which makes the rim heavier below.
    /// </summary>
    private static void SliderKnob(SKCanvas c)
    {
        c.FillCircle(11, 11.5f, 10.5f, Ink);
        c.FillCircle(11, 11, 9.5f, BarkLight);
        c.FillCircle(11, 10.5f, 7.5f, BarkDark);
        c.FillCircle(11, 10.5f, 6.5f, ParchmentShade);
        c.FillCircle(11, 9.8f, 5.8f, Cream);
    }

    private static void ScrollTrack(SKCanvas c)
    {
        var r = new SKRect(0, 0, 12, 32);
        c.FillRoundRect(r, 6, Ink.WithAlpha(200));
        // This translucent layer lies over the first, so the middle is about 95% opaque and the
        // one-pixel rim about 78%.
        c.FillRoundRect(r.Inset(1), 5, Night.WithAlpha(200));
    }

    private static void ScrollThumb(SKCanvas c)
    {
        var r = new SKRect(0, 0, 12, 32);
        c.FillRoundRect(r, 6, Ink);
        c.FillRoundRect(r.Inset(1), 5, BarkDark);
        // The highlight reaches one pixel further left and up than the layer above it, and stops
        // one pixel short of the dark layer at right and bottom, so light seems to fall from the
        // upper left.
        c.FillRoundRect(r.Inset(1, 1, 2, 2), 5, BarkHighlight);
        c.FillRoundRect(r.Inset(2, 2, 2, 2), 4, BarkLight);
    }
}
