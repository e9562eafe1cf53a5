using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Characters;

/// <summary>
/// A character drawn from its parts on a canvas: legs, body, arms, face, hair or helmet, shield and weapon, each
/// the worn ("used") sprite of a catalogue definition. A part without a sprite is hidden, never drawn as a
/// blank box. The figure is 38 by 48 art pixels (the weapon reaches past the body) times <see cref="PixelScale"/>.
/// </summary>
public sealed class PreviewFigure : Widget
{
    public const float PixelScale = 3;
    public const float Width = 38 * PixelScale;
    public const float Height = 48 * PixelScale;

    public PreviewFigure(string name)
    {
        Name = name;
        LegBack = Part("LegBack", 9, 35, 7, 12);
        LegFront = Part("LegFront", 16, 35, 7, 12);
        ArmBack = Part("ArmBack", 3, 21, 7, 12);
        Body = Part("Body", 8, 20, 16, 16);
        Head = Part("Head", 6, 2, 20, 18);
        Eye = Part("Eye", 10, 9, 12, 6);
        Mouth = Part("Mouth", 12, 15, 8, 4);
        Hair = Part("Hair", 5, 0, 22, 12);
        Shield = Part("Shield", 0, 22, 12, 14);
        ArmFront = Part("ArmFront", 22, 21, 7, 12);
        Weapon = Part("Weapon", 24, 12, 14, 26);
        Place(0, 0, Width, Height);
    }

    public Image LegBack { get; }
    public Image LegFront { get; }
    public Image ArmBack { get; }
    public Image ArmFront { get; }
    public Image Body { get; }
    public Image Head { get; }
    public Image Eye { get; }
    public Image Mouth { get; }

    /// <summary>The hair of a class, or the helmet worn over it.</summary>
    public Image Hair { get; }
    public Image Shield { get; }
    public Image Weapon { get; }

    /// <summary>The animation sets the body, shield and weapon parts move with; none keeps the shared one.</summary>
    public AnimationOverrideSet? BodyAnimation { get; set; }
    public AnimationOverrideSet? ShieldAnimation { get; set; }
    public AnimationOverrideSet? WeaponAnimation { get; set; }

    /// <summary>Shows <paramref name="sprite"/> in <paramref name="part"/>, or hides the part when there is none.</summary>
    public static void Show(Image part, Sprite? sprite)
    {
        ArgumentNullException.ThrowIfNull(part);
        part.Sprite = sprite;
        part.ActiveSelf = sprite is not null;
    }

    public void UpdateFace(Sprite? head, Sprite? eye, Sprite? mouth)
    {
        Show(Head, head);
        Show(Eye, eye);
        Show(Mouth, mouth);
    }

    public void UpdateHair(GameAsset? hair) => Show(Hair, hair?.Sprite);

    /// <summary>The body armour with the arm and leg parts drawn beside it.</summary>
    public void UpdateBody(GameAsset? armor, Sprite? arms, Sprite? legs)
    {
        UpdateArmor(armor);
        Show(ArmBack, arms);
        Show(ArmFront, arms);
        Show(LegBack, legs);
        Show(LegFront, legs);
    }

    /// <summary>The body armour alone; the arms and legs stay as they are.</summary>
    public void UpdateArmor(GameAsset? armor)
    {
        Show(Body, armor?.Sprite);
        BodyAnimation = armor?.AOC ?? BodyAnimation;
    }

    public void UpdateWeapon(GameAsset? weapon)
    {
        Show(Weapon, weapon?.Sprite);
        WeaponAnimation = weapon?.AOC ?? WeaponAnimation;
    }

    public void UpdateShield(GameAsset? shield)
    {
        Show(Shield, shield?.Sprite);
        ShieldAnimation = shield?.AOC ?? ShieldAnimation;
    }

    /// <summary>Dresses the figure as a new character of <paramref name="character"/>.</summary>
    public void Dress(ClassAsset character)
    {
        ArgumentNullException.ThrowIfNull(character);
        UpdateFace(character.Head, character.Eye, character.Mouth);
        UpdateHair(character.Hair);
        UpdateBody(character.Armor, character.Arms?.Sprite ?? character.Armor?.Arm?.Sprite, character.Legs?.Sprite ?? character.Armor?.Leg?.Sprite);
        UpdateWeapon(character.Weapon);
        UpdateShield(character.Shield);
    }

    private Image Part(string name, float x, float y, float width, float height)
    {
        var part = Add(new Image { Name = Name + name, ActiveSelf = false });
        part.Place(x * PixelScale, y * PixelScale, width * PixelScale, height * PixelScale);
        return part;
    }
}
