/*
 * Walks a draw list once per Render call and turns each command into sprite batch draws, with a
 * batch open from the first Begin to the last End. The draw helpers only add to that open batch,
 * so they must run between those two calls. The clip stack and the device's scissor rectangle
 * change together, and only while no batch is open. Textures and fonts come from shared caches
 * passed in, while the batch, the white pixel and the scissor state belong to the renderer.
 */
using Microsoft.Extensions.Logging;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Mossgrove.Engine.Ports;
using EngineColor = Mossgrove.Engine.Color;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Mossgrove.Desktop.Rendering;

/// <summary>
/// Replays the engine's draw list with one sprite batch, in order. Clips end the batch and start a new one
/// with a scissor rectangle, since a scissor applies to a whole batch.
/// </summary>
internal sealed class DrawListRenderer : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly SpriteBatch _batch;
    /// <summary>
    /// One white pixel that DrawRect stretches and tints, so plain rectangles go through the same
    /// batch as sprites and keep their place in the order.
    /// </summary>
    private readonly Texture2D _white;
    private readonly TextureCache _textures;
    private readonly FontStack _fonts;
    private readonly ILogger<DrawListRenderer> _log;
    private readonly ClipStack _clips = new();
    /// <summary>
    /// Culling is off here as in CullNone, so entering a clip changes nothing but the scissor test.
    /// </summary>
    private readonly RasterizerState _scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    private bool _warnedUnbalancedClip;

    public DrawListRenderer(GraphicsDevice device, TextureCache textures, FontStack fonts, ILogger<DrawListRenderer> log)
    {
        _device = device;
        _textures = textures;
        _fonts = fonts;
        _log = log;
        _batch = new SpriteBatch(device);
        _white = new Texture2D(device, 1, 1);
        _white.SetData([XnaColor.White]);
    }

    public void Render(DrawList list)
    {
        var viewport = _device.Viewport;
        // Starting from the current viewport each time picks up a resized window and drops clips
        // an earlier list left open.
        _clips.Reset(viewport.Width, viewport.Height);
        Begin(scissor: false);
        foreach (ref readonly var command in list.Items)
        {
            switch (command.Kind)
            {
                case DrawKind.Rect:
                    DrawRect(command);
                    break;
                case DrawKind.Sprite:
                    DrawSprite(command);
                    break;
                case DrawKind.Text:
                    DrawText(command);
                    break;
                case DrawKind.PushClip:
                    // Deferred sprites reach the device only at End, so the batch must end before
                    // the scissor changes; otherwise sprites queued earlier would be cut by the
                    // new clip.
                    _batch.End();
                    _device.ScissorRectangle = _clips.Push(command.Dest);
                    Begin(scissor: true);
                    break;
                case DrawKind.PopClip:
                    PopClip();
                    break;
            }
        }

        _batch.End();
    }

    /// <summary>
    /// Releases only what the constructor and field initialisers created; the texture cache and
    /// fonts are left to whoever passed them in.
    /// </summary>
    public void Dispose()
    {
        _batch.Dispose();
        _white.Dispose();
        _scissored.Dispose();
    }

    /// <summary>Engine colours are straight alpha; the batch blends premultiplied.</summary>
    internal static XnaColor Premultiplied(EngineColor c)
    {
        // Half-transparent white (1, 1, 1, 0.5) becomes (0.5, 0.5, 0.5, 0.5). An alpha of 2 counts
        // as 1, so it cannot brighten the colour.
        var a = Math.Clamp(c.A, 0f, 1f);
        return new XnaColor(c.R * a, c.G * a, c.B * a, a);
    }

    private void Begin(bool scissor) =>
        _batch.Begin(
            SpriteSortMode.Deferred,
            BlendState.AlphaBlend,
            SamplerState.PointClamp,
            DepthStencilState.None,
            scissor ? _scissored : RasterizerState.CullNone);

    private void PopClip()
    {
        // A failed pop returns with the batch still open and the scissor unchanged, so drawing
        // carries on. The warning is logged once per renderer, not every frame.
        if (!_clips.Pop())
        {
            if (!_warnedUnbalancedClip)
            {
                _warnedUnbalancedClip = true;
                _log.LogWarning("The draw list closed a clip it never opened; the extra close is ignored.");
            }

            return;
        }

        _batch.End();
        _device.ScissorRectangle = _clips.Current;
        // With two clips open, the first pop leaves depth 1 and the outer clip in force; the
        // second leaves depth 0 and turns the scissor test off.
        Begin(scissor: _clips.Depth > 0);
    }

    private void DrawRect(in DrawCommand command)
    {
        if (command.Color.A <= 0 || command.Dest.Width <= 0 || command.Dest.Height <= 0)
            return;
        var d = command.Dest;
        // The texture is one pixel, so the scale is the size itself: 120 by 8 gives a scale of
        // (120, 8).
        _batch.Draw(_white, new Vector2(d.X, d.Y), null, Premultiplied(command.Color), 0f, Vector2.Zero,
            new Vector2(d.Width, d.Height), SpriteEffects.None, 0f);
    }

    private void DrawSprite(in DrawCommand command)
    {
        if (command.Sprite is not { } sprite || command.Color.A <= 0 || command.Dest.Width <= 0 || command.Dest.Height <= 0)
            return;
        var texture = _textures.Get(sprite.Texture);
        if (texture is null)
            return;
        var s = sprite.Source;
        // An empty source means the whole texture.
        var source = s.Width <= 0 || s.Height <= 0
            ? texture.Bounds
            : new Rectangle((int)MathF.Round(s.X), (int)MathF.Round(s.Y), (int)MathF.Round(s.Width), (int)MathF.Round(s.Height));
        // A source 0.4 wide passes the test above but rounds to 0, which would make the scale
        // below infinite.
        if (source.Width <= 0 || source.Height <= 0)
            return;
        var d = command.Dest;
        var scale = new Vector2(d.Width / source.Width, d.Height / source.Height);
        var effects = command.FlipX ? SpriteEffects.FlipHorizontally : SpriteEffects.None;
        if (command.Rotation == 0f)
        {
            _batch.Draw(texture, new Vector2(d.X, d.Y), source, Premultiplied(command.Color), 0f, Vector2.Zero, scale, effects, 0f);
            return;
        }

        // Turned about the destination's centre: the origin is the source's centre, in source pixels.
        var origin = new Vector2(source.Width / 2f, source.Height / 2f);
        // A 16 by 16 source drawn to (100, 50) at 48 by 32 has scale (3, 2), origin (8, 8) and
        // centre (124, 66).
        var centre = new Vector2(d.X + d.Width / 2, d.Y + d.Height / 2);
        _batch.Draw(texture, centre, source, Premultiplied(command.Color), command.Rotation, origin, scale, effects, 0f);
    }

    private void DrawText(in DrawCommand command)
    {
        if (string.IsNullOrEmpty(command.Text) || command.Color.A <= 0)
            return;
        var font = _fonts.Get(command.FontSize);
        // Whole pixels keep the glyphs as sharp as the atlas rendered them.
        var position = new Vector2(MathF.Round(command.Dest.X), MathF.Round(command.Dest.Y));
        // Only the destination's corner is used; its width and height neither wrap nor cut the
        // text.
        font.DrawText(_batch, command.Text, position, Premultiplied(command.Color));
    }
}
