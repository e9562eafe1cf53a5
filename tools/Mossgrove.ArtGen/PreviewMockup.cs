/*
 * Composes one PNG, the size of the title background, out of sprites fetched by name from a
 * PreviewSheet. Render paints the background and logo, then calls Hud, Window, Modal, Keypad and
 * Messages, which place their pieces at fixed pixel positions on the shared canvas. Later drawing
 * covers earlier drawing, so a frame has to come before its contents. Button, Digits and Label are
 * the shared helpers. A sprite name the sheet lacks ends the render with the ArgumentException
 * from Find.
 */
using System.Globalization;
using Mossgrove.ArtGen.Art;
using SkiaSharp;

namespace Mossgrove.ArtGen;

/// <summary>
/// A made-up screen built from the generated sprites over the title background: a HUD, a window, the question
/// dialog, the keypad and a stack of messages. Only for judging whether the pieces look like one game; the
/// labels use whatever font the machine has.
/// </summary>
internal static class PreviewMockup
{
    public static byte[] Render(PreviewSheet sheet)
    {
        using var background = SKImage.FromEncodedData(TitleBackground.Render());
        return Atlas.AtlasBuilder.Render(TitleBackground.Width, TitleBackground.Height, c =>
        {
            c.DrawImage(background, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
            var logo = sheet.Find("logo").Rect;
            sheet.DrawAt(c, "logo", (TitleBackground.Width - logo.Width) / 2f, 40);
            Hud(c, sheet);
            Window(c, sheet, new SKRect(60, 250, 420, 640));
            Modal(c, sheet, new SKRect(470, 300, 810, 520));
            Keypad(c, sheet, new SKRect(880, 250, 1100, 560));
            Messages(c, sheet);
        });
    }

    private static void Hud(SKCanvas c, PreviewSheet sheet)
    {
        (string Icon, string Fill, int Value, float Part)[] bars =
            [("icon_hp", "bar_fill_hp", 1240, 0.8f), ("icon_mp", "bar_fill_mp", 380, 0.45f), ("icon_stamina", "bar_fill_stamina", 75, 0.2f)];
        for (var i = 0; i < bars.Length; i++)
        {
            var y = 12 + i * 26f;
            sheet.DrawAt(c, bars[i].Icon, 12, y);
            var frame = new SKRect(36, y + 1, 196, y + 19);
            sheet.Draw(c, "bar_frame", frame);
            // Negative amounts make Inflate shrink the frame, so the fill covers the well and
            // leaves the border visible.
            var well = SKRect.Inflate(frame, -UiBars.WellInset, -UiBars.WellInset);
            // Part moves only the right edge, so 0.45 fills the left 45 percent of the well. It is
            // set by hand in the table and not worked out from Value.
            sheet.Draw(c, bars[i].Fill, new SKRect(well.Left, well.Top, well.Left + well.Width * bars[i].Part, well.Bottom));
            Digits(c, sheet, bars[i].Value.ToString(CultureInfo.InvariantCulture), 204, y, red: false);
        }

        sheet.Draw(c, "counter_frame", new SKRect(1060, 12, 1268, 44));
        sheet.Draw(c, "rs_4", new SKRect(1066, 14, 1094, 42));
        Digits(c, sheet, "1250300", 1100, 18, red: false);
        sheet.Draw(c, "counter_frame", new SKRect(1060, 50, 1268, 82));
        sheet.Draw(c, "rs_0", new SKRect(1066, 52, 1094, 80));
        Digits(c, sheet, "-30", 1100, 56, red: true);
        sheet.Draw(c, "button_normal", new SKRect(1000, 12, 1044, 50));
        sheet.DrawAt(c, "icon_gear", 1010, 17);
    }

    private static void Window(SKCanvas c, PreviewSheet sheet, SKRect r)
    {
        sheet.Draw(c, "panel", r);
        // The header straddles the panel's top edge, 14 pixels above and 18 below, so it must be
        // drawn after the panel.
        sheet.Draw(c, "panel_header", new SKRect(r.MidX - 110, r.Top - 14, r.MidX + 110, r.Top + 18));
        Label(c, "Options", r.MidX, r.Top + 8, 18, SKColors.White, center: true);
        sheet.Draw(c, "button_close", new SKRect(r.Right - 22, r.Top - 8, r.Right + 6, r.Top + 20));
        // y is the top of the current row and must be moved on after each one. With the window at
        // 250 to 640 the rows start at 294, 330, 366, 402, 438, 472, 490 and 540, and the buttons
        // end at 580. A row added in between pushes the later ones towards the bottom edge.
        var y = r.Top + 44;
        foreach (var (label, on) in new[] { ("Sound", true), ("Music", false), ("HP bars", true) })
        {
            Label(c, label, r.Left + 30, y + 17, 17, new SKColor(0x3D, 0x2A, 0x1D), center: false);
            sheet.DrawAt(c, on ? "toggle_on" : "toggle_off", r.Right - 80, y);
            y += 36;
        }

        Label(c, "Zoom", r.Left + 30, y + 14, 17, new SKColor(0x3D, 0x2A, 0x1D), center: false);
        var track = new SKRect(r.Left + 110, y + 6, r.Right - 36, y + 18);
        sheet.Draw(c, "slider_track", track);
        sheet.Draw(c, "slider_fill", new SKRect(track.Left, track.Top, track.Left + track.Width * 0.4f, track.Bottom));
        // The knob starts 11 pixels left of the fill's end to sit over it. The 0.4 must match the
        // fill above: a track from 170 to 384 ends its fill at 255.6 and puts the knob at 244.6.
        sheet.DrawAt(c, "slider_knob", track.Left + track.Width * 0.4f - 11, y + 1);
        y += 36;
        sheet.DrawAt(c, "checkbox_on", r.Left + 30, y);
        Label(c, "Show helm", r.Left + 62, y + 17, 17, new SKColor(0x3D, 0x2A, 0x1D), center: false);
        y += 34;
        sheet.Draw(c, "divider", new SKRect(r.Left + 24, y, r.Right - 24, y + 8));
        y += 18;
        sheet.Draw(c, "input_field", new SKRect(r.Left + 30, y, r.Right - 30, y + 34));
        Label(c, "Whisper to...", r.Left + 42, y + 23, 16, new SKColor(0x93, 0x6A, 0x42), center: false);
        y += 50;
        Button(c, sheet, "button_normal", "Language", new SKRect(r.Left + 30, y, r.MidX - 6, y + 40));
        Button(c, sheet, "button_disabled", "Invite", new SKRect(r.MidX + 6, y, r.Right - 30, y + 40));
        sheet.Draw(c, "scrollbar_track", new SKRect(r.Right - 20, r.Top + 40, r.Right - 10, r.Top + 200));
        sheet.Draw(c, "scrollbar_thumb", new SKRect(r.Right - 20, r.Top + 60, r.Right - 10, r.Top + 110));
    }

    private static void Modal(SKCanvas c, PreviewSheet sheet, SKRect r)
    {
        sheet.Draw(c, "modal_frame", r);
        Label(c, "Return to the lobby?", r.MidX, r.Top + 70, 20, new SKColor(0x3D, 0x2A, 0x1D), center: true);
        // The buttons hang from the bottom edge, so a taller dialog widens the space under the
        // question and leaves their margin alone.
        var y = r.Bottom - 70;
        Button(c, sheet, "button_normal", "Yes", new SKRect(r.Left + 36, y, r.MidX - 10, y + 40), "icon_check");
        Button(c, sheet, "button_wood_normal", "Cancel", new SKRect(r.MidX + 10, y, r.Right - 36, y + 40), "icon_cross");
    }

    private static void Keypad(SKCanvas c, PreviewSheet sheet, SKRect r)
    {
        sheet.Draw(c, "panel_dark", r);
        sheet.Draw(c, "input_field", new SKRect(r.Left + 14, r.Top + 14, r.Right - 14, r.Top + 50));
        Digits(c, sheet, "420", r.Right - 70, r.Top + 22, red: false);
        string[] keys = ["7", "8", "9", "4", "5", "6", "1", "2", "3", "C", "0", "OK"];
        for (var i = 0; i < keys.Length; i++)
        {
            // Index i runs row by row in threes; steps of 66 and 60 leave 6 pixels between keys of
            // 60 by 54. In the 220 by 310 panel this gives an even margin of 14 at the sides and
            // bottom, so changing a key size means changing the panel too. Key "5" is i = 4:
            // column 1, row 1, at (960, 372).
            var x = r.Left + 14 + (i % 3) * 66f;
            var y = r.Top + 62 + (i / 3) * 60f;
            var pressed = keys[i] == "5";
            var key = new SKRect(x, y, x + 60, y + 54);
            sheet.Draw(c, pressed ? "keypad_button_pressed" : "keypad_button", key);
            // The label of the pressed key sits 4 pixels lower, to follow the pressed look.
            Label(c, keys[i], key.MidX, key.MidY + (pressed ? 9 : 5), 22, new SKColor(0x3D, 0x2A, 0x1D), center: true);
        }
    }

    private static void Messages(SKCanvas c, PreviewSheet sheet)
    {
        (string Text, SKColor Color)[] lines =
            [("You found 3 mushrooms", new SKColor(0xFF, 0xEB, 0x04)), ("Not enough gems", SKColors.Red), ("Server restarts soon", new SKColor(0xF2, 0xB1, 0x4F))];
        for (var i = 0; i < lines.Length; i++)
        {
            var y = 560 + i * 28f;
            sheet.Draw(c, "message_line", new SKRect(440, y, 840, y + 24));
            Label(c, lines[i].Text, 640, y + 17, 16, lines[i].Color, center: true);
        }
    }

    private static void Button(SKCanvas c, PreviewSheet sheet, string sprite, string text, SKRect r, string? icon = null)
    {
        sheet.Draw(c, sprite, r);
        var x = r.MidX;
        if (icon is not null)
        {
            sheet.DrawAt(c, icon, r.Left + 10, r.MidY - 14);
            // Moves the centred text right to make room for the icon at the left edge.
            x += 12;
        }

        Label(c, text, x, r.MidY + 4, 17, SKColors.White, center: true, shadow: true);
    }

    private static void Digits(SKCanvas c, PreviewSheet sheet, string text, float x, float y, bool red)
    {
        foreach (var ch in text)
        {
            // The switch applies to ch alone and the prefix is added afterwards, so "-30" in red
            // asks for digit_red_minus, digit_red_3 and digit_red_0.
            var name = (red ? "digit_red_" : "digit_") + ch switch { '-' => "minus", '/' => "slash", _ => ch.ToString() };
            // Advances by the sprite's own width less 3, so neighbouring sprites overlap by 3
            // pixels.
            x += sheet.DrawAt(c, name, x, y) - 3;
        }
    }

    /// <summary>
    /// Here y is the text baseline, not its top, which is why callers add an offset to a row's top;
    /// x is the middle of the text when center is set and its left end otherwise.
    /// </summary>
    private static void Label(SKCanvas c, string text, float x, float y, float size, SKColor color, bool center, bool shadow = false)
    {
        using var font = new SKFont(SKTypeface.FromFamilyName(null, SKFontStyle.Bold), size);
        using var paint = new SKPaint { Color = color, IsAntialias = true };
        var align = center ? SKTextAlign.Center : SKTextAlign.Left;
        if (shadow)
        {
            using var dark = new SKPaint { Color = new SKColor(0x2B, 0x1D, 0x14, 200), IsAntialias = true };
            c.DrawText(text, x, y + 1.5f, align, font, dark);
        }

        c.DrawText(text, x, y, align, font, paint);
    }
}
