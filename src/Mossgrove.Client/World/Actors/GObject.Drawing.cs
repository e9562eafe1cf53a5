using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.World.Actors;

public sealed partial class GObject
{
    /// <summary>Height of one name-tag line in world units.</summary>
    public const float LabelLineHeight = 0.28f;

    private const float LabelBase = 1.62f;

    // A shelf's price tag rests lower, over the goods.
    private const float PriceBase = 1.1f;
    private const float DegreesToRadians = MathF.PI / 180f;

    // The shadow copy sits a little right of and below the label, in world units.
    private static readonly Vector2 s_shadowOffset = new(0.025f, -0.025f);

    // Where the weapon hand turns: the shoulder, in units from the feet.
    private static readonly Vector2 s_shoulder = new Vector2(10, 25) / PixelsPerUnit;

    // Bodies this far outside the view are skipped whole (labels and bubbles reach above the feet).
    private const float CullMargin = 3f;

    public void DrawWorld(DrawList list, in WorldView view)
    {
        var feet = myTransform.Position;
        var visible = view.VisibleWorld;
        if (feet.X < visible.X - CullMargin || feet.X > visible.Right + CullMargin
            || feet.Y < visible.Y - CullMargin || feet.Y > visible.Bottom + CullMargin)
            return;
        if (grave is { } tomb && tomb.Shows)
            DrawLayer(list, view, tomb, feet, 1, Vector2.One, Vector2.Zero, 0, Vector2.Zero);
        if (!myTransform.Active)
            return;
        var facing = myTransform.FacingSign;
        var rotation = myTransform.CurrentRotation;
        // Seen from the camera, a turn about x or y only narrows the body.
        var squash = new Vector2(MathF.Cos(rotation.Y * DegreesToRadians), MathF.Cos(rotation.X * DegreesToRadians));
        var bodyTurn = rotation.Z * DegreesToRadians;
        var pose = ActorPose.Get(animator?.CurrentFrame.Pose ?? 0);
        var handTurn = weaponHands is { } hands ? hands.CurrentRotation.Z * DegreesToRadians : 0f;

        for (var i = 0; i < _layers.Length; i++)
        {
            var layer = _layers[i];
            if (!layer.Shows)
                continue;
            var nudge = Nudge(layer, pose) / PixelsPerUnit;
            var scale = ReferenceEquals(layer, mainSprite) ? pose.SpriteScale : Vector2.One;
            var turn = ReferenceEquals(layer, weapon) || ReferenceEquals(layer, handR) ? handTurn : 0f;
            DrawLayer(list, view, layer, feet, facing, squash * scale, nudge, bodyTurn, turn == 0 ? Vector2.Zero : new Vector2(turn, 0));
        }

        if (emoteSprite is { } bubble && bubble.Shows)
            DrawLayer(list, view, bubble, feet, 1, Vector2.One, Vector2.Zero, 0, Vector2.Zero);
        if (product is { } picture && picture.Shows)
            DrawLayer(list, view, picture, feet, 1, Vector2.One, Vector2.Zero, 0, Vector2.Zero);
        if (myshelf is { } mark && mark.Shows)
            DrawLayer(list, view, mark, feet, 1, Vector2.One, Vector2.Zero, 0, Vector2.Zero);
        DrawLabels(list, view, feet);
    }

    // Through the scene's layout when there is one, so tags of bodies standing close never print over each other.
    private void DrawLabels(DrawList list, in WorldView view, Vector2 feet)
    {
        var layout = WorldLabels.InScene;
        var shadow = nicknameShadow is { Visible: true } s ? s : null;
        if (nickname is { Visible: true } label)
        {
            if (layout is not null)
                layout.Submit(label, shadow, s_shadowOffset, feet, LabelBase, view);
            else
            {
                if (shadow is not null)
                    WorldLabels.Draw(list, view, shadow, feet + s_shadowOffset, LabelBase);
                WorldLabels.Draw(list, view, label, feet, LabelBase);
            }
        }
        else if (shadow is not null)
            WorldLabels.Draw(list, view, shadow, feet + s_shadowOffset, LabelBase);

        if (price is { Visible: true } tag)
        {
            if (layout is not null)
                layout.Submit(tag, null, Vector2.Zero, feet, PriceBase, view);
            else
                WorldLabels.Draw(list, view, tag, feet, PriceBase);
        }
    }

    private static Vector2 Nudge(SpriteLayer layer, in ActorPose pose) => layer.Group switch
    {
        PoseGroup.LegL => pose.LegL,
        PoseGroup.LegR => pose.LegR,
        PoseGroup.HandL => pose.HandL + pose.Torso,
        PoseGroup.HandR => pose.HandR + pose.Torso,
        PoseGroup.Torso => pose.Torso,
        _ => Vector2.Zero,
    };

    /// <param name="handTurn">X holds the weapon hand's turn in radians about the shoulder, 0 for other layers.</param>
    private static void DrawLayer(DrawList list, in WorldView view, SpriteLayer layer, Vector2 feet, float facing, Vector2 scale,
        Vector2 nudge, float bodyTurn, Vector2 handTurn)
    {
        var sprite = layer.Sprite!;
        var natural = new Vector2(sprite.Source.Width, sprite.Source.Height) / PixelsPerUnit;
        if (layer.MaxSize.X > 0 && layer.MaxSize.Y > 0 && (natural.X > layer.MaxSize.X || natural.Y > layer.MaxSize.Y))
            natural *= MathF.Min(layer.MaxSize.X / natural.X, layer.MaxSize.Y / natural.Y);
        var size = natural * scale;
        // The sprite's pivot is where its offset points; the centre lies off it by the pivot's distance from the middle.
        var centre = (layer.Offset + nudge) * scale + new Vector2((0.5f - sprite.Pivot.X) * size.X, (sprite.Pivot.Y - 0.5f) * size.Y);
        var turn = bodyTurn;
        if (handTurn.X != 0)
        {
            centre = s_shoulder + Rotate(centre - s_shoulder, handTurn.X);
            turn += handTurn.X;
        }

        centre = Rotate(centre, bodyTurn);
        var world = feet + new Vector2(centre.X * facing, centre.Y);
        var dest = view.ToScreen(new RectF(world.X - size.X / 2, world.Y - size.Y / 2, size.X, size.Y));
        // World turns are counter-clockwise; the screen's are clockwise, and a mirrored body turns the other way.
        list.Sprite(sprite, dest, layer.Tint, facing < 0, -turn * facing);
    }

    private static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0)
            return v;
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector2(v.X * cos - v.Y * sin, v.X * sin + v.Y * cos);
    }
}
