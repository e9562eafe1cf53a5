/*
 * Checks how a GObject, the visible body of a player or unit, changes its look: facing, worn
 * sprites, labels, grave, emotes, shelf and animation flags. Many tests build a body with a chosen
 * set of parts and call its methods directly, while those about drawing or time spawn it in a
 * scene and step or render the runtime. Sprite names identify the pictures, and Shown or the draw
 * list gives them from back to front, so order is checked as well as presence. ActorFixtures
 * supplies the items and units.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Tests.World;

public sealed class GObjectLookTests : EngineTest
{
    private static GObject PlayerBody() => new(GObjectParts.Player);

    /// <summary>
    /// Direction 1 faces right, 0 faces left and -1 leaves the facing alone. After a right turn,
    /// the call with -1 clears only the walk flag, and the call with 0 then mirrors the body with a
    /// scale X of -1.
    /// </summary>
    [Fact]
    public void SyncAnimMove_without_a_direction_sets_only_Move_and_with_one_turns_the_body()
    {
        var body = PlayerBody();
        body.SyncAnimMove(true, 1);

        body.SyncAnimMove(false, -1);
        Assert.False(body.GetMoving());
        Assert.Equal(1f, body.GetDirection());
        Assert.Equal(1f, body.myTransform.FacingSign);

        body.SyncAnimMove(false, 0);
        Assert.Equal(0f, body.GetDirection());
        Assert.Equal(new Vector3(-1, 1, 0), body.myTransform.Scale);
    }

    /// <summary>
    /// Turning writes a scale that depends on the kind, 0.015 for Phoenix and Ifrit and 1 for the
    /// other two. Of these four kinds, only the humanoid passes the walk flag on.
    /// </summary>
    [Theory]
    [InlineData(UnitKind.Phoenix, false, 0.015f)]
    [InlineData(UnitKind.Ifrit, false, 0.015f)]
    [InlineData(UnitKind.spriteEnemy, false, 1f)]
    [InlineData(UnitKind.humanoidEnemy, true, 1f)]
    public void Which_units_drive_Move_and_how_far_they_scale_when_turning(UnitKind kind, bool drivesMove, float scale)
    {
        var body = new GObject(GObjectParts.Unit);
        body.SetAsset(ActorFixtures.Unit(kind));
        // Starts mirrored at full size, so a turn that merely flipped the sign of X would leave 1
        // instead of 0.015 for the first two rows.
        body.myTransform.Scale = new Vector3(-1, 1, 0);

        body.SyncAnimMove(true, 1);

        Assert.Equal(drivesMove, body.GetMoving());
        Assert.Equal(new Vector3(scale, scale, 0), body.myTransform.Scale);
    }

    [Fact]
    public void A_forced_swing_plays_the_plain_sound_and_an_unforced_one_the_weapon_sound()
    {
        var body = PlayerBody();
        body.UpdateWeapon(ActorFixtures.Sword());

        // The forced swing ignores the sword's own sound, and the unforced one plays it. No time
        // passes between the calls and the check, so the hands are still in motion.
        body.Attack(true);
        body.Attack(false);

        Assert.Equal(["SwingNormal", "Equip"], Audio.Effects);
        Assert.True(body.weaponHands!.Punching);
    }

    [Fact]
    public void A_colour_tag_leading_the_title_is_cut_from_the_shadow_and_a_plain_title_keeps_every_letter()
    {
        var body = PlayerBody();
        body.Nickname = "Ash";

        // The title goes on a line above the name. The shadow swaps the leading colour tag for a
        // black one, because the title's own colour would otherwise tint it.
        body.Title = "<color=#FFAA00>Golem Breaker";
        Assert.Equal("<color=#FFAA00>Golem Breaker\nAsh", body.nickname!.Text);
        Assert.Equal("<color=black>Golem Breaker\nAsh", body.nicknameShadow!.Text);
        Assert.Equal("Golem Breaker", body.nickname.LineText(0));
        // The black tag is never closed, so it also colours the second line, which holds the name.
        Assert.Equal(new Engine.Color(0, 0, 0, 1), body.nicknameShadow.LineColor(1));

        // With no tag in front, nothing is cut from the title and the black tag is simply added
        // before it.
        body.Title = "Keeper of the Grove";
        Assert.Equal("<color=black>Keeper of the Grove\nAsh", body.nicknameShadow.Text);

        // An empty title removes its line and the black tag together, leaving the bare name.
        body.Title = "";
        Assert.Equal("Ash", body.nicknameShadow.Text);
    }

    [Fact]
    public void A_name_set_under_a_title_keeps_the_title_line_on_both_labels()
    {
        var body = PlayerBody();
        body.Title = "Elder";

        body.Nickname = "Moss";

        Assert.Equal("Elder\nMoss", body.nickname!.Text);
        // Setting the name rebuilds the shadow from the plain title, without the black tag that
        // setting a title adds. The order of the two calls therefore shows in the text.
        Assert.Equal("Elder\nMoss", body.nicknameShadow!.Text);
        // The getter gives back the name alone, although the label holds both lines.
        Assert.Equal("Moss", body.Nickname);
    }

    [Fact]
    public void A_body_without_a_label_stores_no_name_and_answers_neutral_values()
    {
        // With no parts there is no label to hold a name, so the setter drops it and the getter
        // answers "???". No unit is set either, so the remaining properties give their defaults.
        var body = new GObject(GObjectParts.None);
        body.Nickname = "ignored";

        Assert.Equal("???", body.Nickname);
        Assert.True(body.IsNpc);
        Assert.True(body.AmmoIgnore);
        Assert.False(body.CanTalk);
        Assert.Equal(0, body.NpcType);
        Assert.Equal(10001, body.DeadEffect);
        Assert.Equal(SfxType.MonsterDamaged, body.DamagedSound);
        Assert.Equal("", body.GetDialog(0));
    }

    [Fact]
    public void The_own_shelf_shows_its_mark_offers_nothing_and_tells_the_item_and_quantity()
    {
        var body = new GObject(GObjectParts.Unit);
        body.SetAsset(ActorFixtures.Unit(UnitKind.TradingShelf, npc: true));
        var item = ActorFixtures.WithServices(new ItemAsset { id = 77, titleKey = "item.ore", icon = "item_ore", _grade = ItemGrade.rare });

        // For the owner the price is hidden, the mark is shown and no item is offered, yet the
        // label still tells what is on the shelf.
        body.SetTradingShelf(item, 0, 3, mine: true);

        Assert.False(body.price!.Visible);
        Assert.True(body.myshelf!.Visible);
        Assert.Null(body.TradeShelfItem);
        // The label begins with an empty line, then has the title key and the quantity in
        // brackets.
        Assert.Equal("\nitem.ore\n[3]", body.nickname!.Text);
        Assert.Equal(Helpers.GradeColor(ItemGrade.rare), body.nickname.Color);

        // Puts up a real offer of 3 at 25, so that setting the asset again has a price, a quantity
        // and an item to clear.
        body.SetTradingShelf(item, 25, 3, mine: false);
        body.SetAsset(ActorFixtures.Unit(UnitKind.TradingShelf, npc: true));

        Assert.Equal(0, body.TradeShelfItemPrice);
        Assert.Equal(0, body.TradeShelfItemQty);
        Assert.Null(body.TradeShelfItem);
        Assert.False(body.price.Visible);
    }

    [Fact]
    public void A_missing_unit_is_logged_and_marked()
    {
        var body = Scenes.Spawn(new GObject(GObjectParts.Unit));

        // A null unit does not throw. It leaves an id of -1 and an error in the log.
        body.SetAsset(null);

        Assert.Equal(-1, body.unitId);
        Assert.Contains(Logs.AtLeast(LogLevel.Error), e => e.Message.Contains("Missing Unit", StringComparison.Ordinal));
    }

    [Fact]
    public void A_worn_item_given_again_does_not_restart_its_animation_and_none_clears_the_layer()
    {
        var body = PlayerBody();
        var swordMoves = new AnimationOverrideSet("aoc_sword");
        var sword = ActorFixtures.Sword(swordMoves);

        body.UpdateWeapon(sword);
        body.UpdateWeapon(sword);
        // Changes goes up when the controller is replaced. It stays at 1 after the second call
        // because the same sword must not restart a running animation.
        Assert.Equal(1, body.weaponAnim!.Changes);
        Assert.Same(swordMoves, body.weaponAnim.Controller);
        Assert.True(body.weapon.Shows);

        // Taking the weapon off must undo everything it set: the controller, the visible layer and
        // the swing sound, which falls back to SwingNormal.
        body.UpdateWeapon(null);
        Assert.Null(body.weaponAnim.Controller);
        Assert.False(body.weapon.Shows);
        Assert.Equal(SfxType.SwingNormal, body.swingSound);
    }

    [Fact]
    public void Armour_dresses_body_arms_and_legs_and_its_addon_goes_with_it()
    {
        var body = PlayerBody();
        var glow = new AnimationOverrideSet("addon_glow");
        var vest = ActorFixtures.Armour(ArmorType.armor, "vest", glow);
        var arms = new Sprite("arm", "t.png", new Engine.RectF(0, 0, 7, 12));
        var legs = new Sprite("leg", "t.png", new Engine.RectF(0, 0, 7, 12));

        // Arm and leg sprites are passed beside the armour and each goes on both sides. That is
        // why removing the vest below clears the body and its addon but leaves the limbs dressed.
        body.UpdateBody(vest, arms, legs);
        Assert.Equal("vest", body.body.Sprite!.Name);
        Assert.Same(arms, body.handL.Sprite);
        Assert.Same(legs, body.legR.Sprite);
        Assert.True(body.IsCurrentAddon(glow));

        body.UpdateBody(null, arms, legs);
        Assert.Null(body.body.Sprite);
        Assert.False(body.IsCurrentAddon(glow));
        Assert.Same(arms, body.handR.Sprite);
    }

    [Fact]
    public void Death_hides_the_body_and_shows_the_grave_until_alive_again()
    {
        // The grave picture is found by name among the runtime's sprites, so it has to be
        // registered for the grave to be drawn.
        Runtime.Sprites.Add(Pic(GObject.GraveSprite));
        var root = Scenes.Spawn(new WorldRoot());
        var body = root.Add(PlayerBody());
        body.UpdateHead(Pic("head"), Pic("eyes"), Pic("mouth"));
        body.Nickname = "Ash";

        body.SetDead(true);
        // Switching off myTransform takes the layers and the name out of the drawing. The grave
        // does not depend on it, so it is the single item left in the list.
        Assert.False(body.myTransform.Active);
        Assert.True(body.grave!.Visible);
        var list = new DrawList();
        Runtime.Render(list);
        Assert.Equal(GObject.GraveSprite, Assert.Single(list.Items.ToArray()).Sprite!.Name);

        body.SetDead(false);
        Assert.True(body.myTransform.Active);
        Assert.False(body.grave.Visible);
    }

    [Fact]
    public void A_dressed_body_draws_its_layers_back_to_front_and_its_name_over_them()
    {
        var root = Scenes.Spawn(new WorldRoot { Center = new Vector2(0, 1) });
        var body = root.Add(PlayerBody());
        body.UpdateHead(Pic("head"), Pic("eyes"), Pic("mouth"));
        body.UpdateHair(ActorFixtures.WithServices(new ItemAsset { used = "hair" }));
        body.UpdateBody(ActorFixtures.Armour(ArmorType.armor, "tunic"), Pic("arm"), Pic("leg"));
        body.UpdateWeapon(ActorFixtures.Sword());
        body.Nickname = "Ash";
        var list = new DrawList();

        Runtime.Render(list);

        var names = new List<string>();
        foreach (var c in list.Items)
            names.Add(c.Kind == DrawKind.Text ? "text:" + c.Text : c.Sprite!.Name);
        // One arm is drawn behind everything and the other in front of the weapon, so "arm" stands
        // at both ends of the layers. The name comes twice, for the label and its shadow.
        Assert.Equal(["arm", "leg", "leg", "tunic", "head", "eyes", "mouth", "hair", "item_sword", "arm", "text:Ash", "text:Ash"], names);
    }

    [Fact]
    public void Walking_moves_the_legs_frame_by_frame_and_standing_still_brings_them_back()
    {
        var root = Scenes.Spawn(new WorldRoot());
        var body = root.Add(PlayerBody());
        body.UpdateBody(null, Pic("arm"), Pic("leg"));
        var list = new DrawList();

        // Renders and returns the X of the first leg drawn, or NaN if there is none. The list is
        // reused, so this relies on each render replacing the earlier contents.
        float LegX()
        {
            Runtime.Render(list);
            foreach (var c in list.Items)
            {
                if (c.Sprite?.Name == "leg")
                    return c.Dest.X;
            }

            return float.NaN;
        }

        Runtime.Step(0.01);
        var standing = LegX();
        body.SyncAnimMove(true, 1);
        Runtime.Step(0.01);
        var stride = LegX();
        // Brings the walk to 0.25 s, far enough for a different leg frame than the one seen after
        // 0.01 s.
        Runtime.Step(0.24);
        var otherStride = LegX();
        // Direction -1 stops the walk without turning the body, so the leg can return to exactly
        // its standing X.
        body.SyncAnimMove(false, -1);
        Runtime.Step(0.01);

        Assert.NotEqual(standing, stride);
        Assert.NotEqual(stride, otherStride);
        Assert.Equal(standing, LegX());
    }

    [Fact]
    public void A_humanoid_unit_is_dressed_from_its_own_parts_and_a_sprite_monster_from_its_picture()
    {
        var body = new GObject(GObjectParts.Unit);
        var vest = ActorFixtures.Armour(ArmorType.armor, "vest");
        // A unit has no separate limb sprites to pass in. Its arms and legs come from the items
        // attached to its body armour.
        vest.arms = ActorFixtures.WithServices(new ItemAsset { id = 25, used = "vest_arm" });
        vest.legs = ActorFixtures.WithServices(new ItemAsset { id = 29, used = "vest_leg" });
        var bandit = ActorFixtures.WithServices(new UnitAsset
        {
            id = 111, unitType = UnitKind.humanoidEnemy, titleKey = "bandit",
            hair = ActorFixtures.Armour(ArmorType.helmet, "cap"), bodyArmor = vest, weapon = ActorFixtures.Sword(),
            shield = ActorFixtures.Armour(ArmorType.shield, "buckler"), head = "face", eye = "eyes", mouth = "mouth",
        });

        body.SetAsset(bandit);

        Assert.Equal(111, body.unitId);
        Assert.Equal(["vest_arm", "vest_leg", "vest_leg", "vest", "face", "eyes", "mouth", "cap", "buckler", "item_sword", "vest_arm"], Shown(body));
        // The unit holds the same fixture sword that gives a player its own swing sound, but its
        // sound stays SwingNormal.
        Assert.Equal(SfxType.SwingNormal, body.swingSound);

        // Reusing the body for a sprite monster must clear every humanoid layer, leaving only the
        // picture, and hide the name label.
        body.SetAsset(ActorFixtures.Unit(UnitKind.spriteEnemy));

        Assert.Equal(["unit_picture"], Shown(body));
        Assert.False(body.nickname!.Visible);
    }

    [Fact]
    public void An_emote_rises_over_three_seconds_plays_its_sound_and_goes()
    {
        var body = Scenes.Spawn(PlayerBody());
        var wave = ActorFixtures.WithServices(new EmoteAsset { id = 3, used = "emote_wave", usedSound = (int)SfxType.Dialog });

        body.Emote(wave);
        // Half of the three seconds. The emote rests at an offset of 0.5 and has risen by 0.75 to
        // 1.25 here.
        Runtime.Step(1.5);
        var halfway = body.emoteSprite!.Offset.Y;
        // The total of 3.1 s is just past the end, so the sprite is hidden and its offset is back
        // at 0.5, ready for the next emote.
        Runtime.Step(1.6);

        Assert.Equal(["Dialog"], Audio.Effects);
        Assert.Equal(1.25f, halfway, 3);
        Assert.False(body.emoteSprite.Visible);
        Assert.Equal(0.5f, body.emoteSprite.Offset.Y);
    }

    [Theory]
    [InlineData(1, -45f)]
    [InlineData(0, 45f)]
    public void A_body_put_away_rests_its_weapon_toward_its_facing_and_stops_shaking(int direction, float rest)
    {
        var body = Scenes.Spawn(PlayerBody());
        body.SyncAnimMove(false, direction);
        // Starts the damage shake and the weapon swing and lets no time pass, so putting the body
        // away has running motion to cut short. The weapon must then rest at its angle, not where
        // the swing left it.
        body.TakeDamage();
        body.Attack(false);

        body.ActiveSelf = false;

        Assert.False(body.myTransform.Punching);
        Assert.Equal(new Vector3(0, 0, rest), body.weaponHands!.Rotation);
    }

    [Fact]
    public void Only_a_station_with_its_own_animation_set_switches_its_moves()
    {
        var plain = new GObject(GObjectParts.Unit);
        plain.SetAsset(ActorFixtures.Unit(UnitKind.staticSprite));
        var furnace = new GObject(GObjectParts.Unit);
        var unit = ActorFixtures.Unit(UnitKind.staticSprite);
        unit.aoc = new AnimationOverrideSet("aoc_furnace");
        furnace.SetAsset(unit);
        var monster = new GObject(GObjectParts.Unit);
        monster.SetAsset(ActorFixtures.Unit(UnitKind.spriteEnemy));

        // All three bodies get the same calls. Only the furnace, a static sprite whose unit has
        // its own animation set, may react. The plain station lacks the set, and the monster is of
        // another kind.
        foreach (var body in new[] { plain, furnace, monster })
        {
            body.HandleStaticAnimationMove(true);
            body.HandleStaticAnimationActive(true);
        }

        Assert.False(plain.staticSpriteAnimator!.GetBool(AnimatorParams.Move));
        Assert.True(furnace.staticSpriteAnimator!.GetBool(AnimatorParams.Move));
        Assert.True(furnace.staticSpriteAnimator.GetBool(AnimatorParams.Attack));
        Assert.Same(unit.aoc, furnace.StationOverride);
        Assert.False(monster.staticSpriteAnimator!.GetBool(AnimatorParams.Move));
        Assert.Equal("unit_picture", furnace.mainSprite.Sprite!.Name);
    }

    /// <summary>
    /// Reads the layers directly in their stored order, so it also works for a body that was never
    /// spawned or rendered.
    /// </summary>
    private static List<string> Shown(GObject body)
    {
        var names = new List<string>();
        foreach (var layer in body.Layers)
        {
            if (layer.Shows)
                names.Add(layer.Sprite!.Name);
        }

        return names;
    }

    /// <summary>
    /// All pictures share one size and a centred pivot, so tests tell them apart by name alone.
    /// </summary>
    private static Sprite Pic(string name) => new(name, "t.png", new Engine.RectF(0, 0, 16, 16)) { Pivot = new Vector2(0.5f, 0.5f) };
}
