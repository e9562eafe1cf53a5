using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Engine.Animation;
using Mossgrove.Engine.Physics;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// The body of every actor in the world: its physics box, animators, layered sprites, name tag, emote bubble,
/// grave and trade-shelf display. Actors hold one and drive it; it knows nothing of the network. Simulated
/// bodies move in fixed steps of <see cref="FixedStepper.DefaultStep"/>. A walk or a jump is a force for one
/// step, as a physics engine's continuous force added once: it lands at the next step, however many steps the
/// frame holds, so a walk gains the same per frame and the game's 30 frames a second set its pace.
/// </summary>
public sealed partial class GObject : Node, IWorldDrawable
{
    /// <summary>Source pixels of the actor art per world unit.</summary>
    public const float PixelsPerUnit = 32f;

    /// <summary>Speed, in units a second, from which walking pushes no more; a push taken below it may end past it.</summary>
    public const float MaxWalkSpeed = 4f;

    /// <summary>
    /// The force of one walking call, applied for one step: 20 × 0.02 s over a mass of 1 adds 0.4 units a second
    /// per frame, so a walk from rest reaches <see cref="MaxWalkSpeed"/> in 10 frames.
    /// </summary>
    public const float WalkForce = 20f;

    public static readonly Vector3 damagePunch = new(2, 2, 0);

    public KinematicBody physicsBody = new();
    public Animator? animator;
    public Animator? staticSpriteAnimator;
    public ActorTransform myTransform = new();
    public Action? jumpPuff;
    public double nextJumpTime;
    public int hp;
    public ActorTransform? weaponHands;
    public int unitId;
    public UnitAsset? myAsset;

    public readonly SpriteLayer hair;
    public readonly SpriteLayer handL;
    public readonly SpriteLayer handR;
    public readonly SpriteLayer legL;
    public readonly SpriteLayer legR;
    public readonly SpriteLayer body;
    public readonly SpriteLayer weapon;
    public readonly SpriteLayer shield;
    public readonly SpriteLayer eyes;
    public readonly SpriteLayer head;
    public readonly SpriteLayer mouth;
    public readonly SpriteLayer addon;

    /// <summary>The sprite on the visual root: the picture of single-sprite units and stations.</summary>
    public readonly SpriteLayer mainSprite;

    public LayerAnimator? weaponAnim;
    public LayerAnimator? helmAnim;
    public LayerAnimator? armorAnim;
    public LayerAnimator? shieldAnim;
    public LayerAnimator? addonAnim;

    public ActorLabel? nickname;
    public ActorLabel? nicknameShadow;
    public SpriteLayer? emoteSprite;
    public SpriteLayer? grave;
    public bool isPlayerBody;
    public SfxType swingSound = SfxType.SwingNormal;
    public string title = "";
    public string nicknameText = "";
    public SpriteLayer? product;
    public ActorLabel? price;
    public GameAsset? tradeShelfItem;
    public int tradeShelfPrice;
    public int tradeShelfQty;
    public SpriteLayer? myshelf;
    public float lastJ = 0.5f;
    public int forc = 300;
    public float maxF = 2f;
    public SpriteLayer? seedRenderer;

    private readonly SpriteLayer[] _layers;
    private readonly FixedStepper _stepper = new();
    private AnimationOverrideSet? _animatorOverride;
    private float _walkPush;
    private float _jumpImpulse;
    private float _emoteTime = -1;
    private ILogger? _log;
    private int _nid;

    public GObject(GObjectParts parts = GObjectParts.Player)
    {
        Parts = parts;
        legL = Layer(nameof(legL), -3.5f, 6, PoseGroup.LegL);
        legR = Layer(nameof(legR), 3.5f, 6, PoseGroup.LegR);
        handL = Layer(nameof(handL), -10, 19, PoseGroup.HandL);
        body = Layer(nameof(body), 0, 18, PoseGroup.Torso);
        addon = Layer(nameof(addon), 0, 22, PoseGroup.Torso);
        head = Layer(nameof(head), 0, 35, PoseGroup.Torso);
        eyes = Layer(nameof(eyes), 1, 35, PoseGroup.Torso);
        mouth = Layer(nameof(mouth), 1, 30, PoseGroup.Torso);
        hair = Layer(nameof(hair), 0, 42, PoseGroup.Torso);
        shield = Layer(nameof(shield), -11, 16, PoseGroup.HandL);
        weapon = Layer(nameof(weapon), 14, 24, PoseGroup.HandR);
        handR = Layer(nameof(handR), 10, 19, PoseGroup.HandR);
        mainSprite = Layer(nameof(mainSprite), 0, 0, PoseGroup.None);
        hair.MaxSize = new Vector2(24, 18) / PixelsPerUnit;
        shield.MaxSize = new Vector2(16, 16) / PixelsPerUnit;
        weapon.MaxSize = new Vector2(20, 20) / PixelsPerUnit;
        // Back to front.
        _layers = [mainSprite, handL, legL, legR, body, addon, head, eyes, mouth, hair, shield, weapon, handR];

        if ((parts & GObjectParts.Animator) != 0)
            animator = new Animator(ActorAnimations.Humanoid);
        if ((parts & GObjectParts.StaticSpriteAnimator) != 0)
            staticSpriteAnimator = new Animator();
        if ((parts & GObjectParts.LayerAnimators) != 0)
        {
            weaponAnim = new LayerAnimator();
            helmAnim = new LayerAnimator();
            armorAnim = new LayerAnimator();
            shieldAnim = new LayerAnimator();
            addonAnim = new LayerAnimator();
        }

        if ((parts & GObjectParts.WeaponHands) != 0)
            weaponHands = new ActorTransform();
        if ((parts & GObjectParts.Nickname) != 0)
        {
            nickname = new ActorLabel { SortingOrder = 3 };
            nicknameShadow = new ActorLabel { SortingOrder = 2, Color = Engine.Color.Black };
        }

        if ((parts & GObjectParts.Emote) != 0)
            emoteSprite = new SpriteLayer(nameof(emoteSprite), new Vector2(0, EmoteStartHeight)) { Visible = false };
        if ((parts & GObjectParts.Grave) != 0)
        {
            grave = new SpriteLayer(nameof(grave), Vector2.Zero) { Visible = false };
            isPlayerBody = true;
        }

        if ((parts & GObjectParts.TradeShelf) != 0)
        {
            product = new SpriteLayer(nameof(product), new Vector2(0, 0.55f)) { Visible = false };
            price = new ActorLabel { Visible = false, SortingOrder = 3 };
            myshelf = new SpriteLayer(nameof(myshelf), new Vector2(0.4f, 0.9f)) { Visible = false };
        }
    }

    public GObjectParts Parts { get; }

    /// <summary>The solid cells the body stands on and walks into; none moves it through open space.</summary>
    public ITileColliders? Tiles { get; set; }

    public int SortingOrder { get; set; } = 10;

    public int NId
    {
        get => _nid;
        set => _nid = value;
    }

    /// <summary>The visual root's position; setting it places the physics body there too.</summary>
    public Vector2 WorldPosition
    {
        get => myTransform.Position;
        set
        {
            myTransform.Position = value;
            physicsBody.Position = value;
        }
    }

    public bool Active => ActiveInHierarchy;

    public UnitAsset? MyAsset => myAsset;

    /// <summary>The unit's kind; 0 without a unit.</summary>
    public int NpcType => myAsset?.NpcType ?? 0;

    public bool IsNpc => myAsset?.NPC ?? true;

    public bool CanTalk => myAsset?.CanTalk ?? false;

    public bool IsTradeSheve => myAsset?.TradeShelf ?? false;

    public int DeadEffect => myAsset is { } unit ? unit.DeadEffect : 10001;

    public SfxType DamagedSound => myAsset is { } unit ? (SfxType)unit.UsedSound : SfxType.MonsterDamaged;

    public bool AmmoIgnore => myAsset?.AmmoIgnore ?? true;

    /// <summary>The override set the main animator runs (the unit's own).</summary>
    public AnimationOverrideSet? AnimatorOverride => _animatorOverride;

    /// <summary>Every sprite layer, back to front.</summary>
    public IReadOnlyList<SpriteLayer> Layers => _layers;

    private ILogger Log => _log ??= (Runtime ?? (Engine.Scenes.Runtime.HasCurrent ? Engine.Scenes.Runtime.Current : null))?.Loggers.CreateLogger<GObject>()
        ?? Microsoft.Extensions.Logging.Abstractions.NullLogger<GObject>.Instance;

    private static double Now => Engine.Scenes.Runtime.HasCurrent ? Engine.Scenes.Runtime.Current.Time : 0;

    /// <summary>The atlas picture a player's grave shows unless the body was given another.</summary>
    public const string GraveSprite = "char_grave";

    public void UpdateHp(int value) => hp = value;

    protected override void Awake()
    {
        if (grave is { Sprite: null } tomb)
            tomb.Sprite = Runtime?.Sprites.Get(GraveSprite);
    }

    protected override void Update(double dt)
    {
        var seconds = (float)dt;
        StepPhysics(dt);
        animator?.Update(seconds);
        staticSpriteAnimator?.Update(seconds);
        myTransform.Advance(seconds);
        weaponHands?.Advance(seconds);
        UpdateEmote(seconds);
    }

    protected override void OnActiveChanged()
    {
        if (ActiveSelf)
            return;
        // The resting pose of a body put away: no shake left on it, the weapon lowered toward its facing.
        myTransform.CompletePunch();
        myTransform.Rotation = Vector3.Zero;
        if (weaponHands is { } hands)
        {
            hands.CompletePunch();
            hands.Rotation = new Vector3(0, 0, myTransform.Scale.X >= 0 ? -45 : 45);
        }
    }

    private void StepPhysics(double dt)
    {
        if (!physicsBody.Simulated)
        {
            // A body moved from outside takes no force, as a kinematic body ignores one.
            _walkPush = 0;
            _jumpImpulse = 0;
            return;
        }

        var steps = _stepper.Advance(dt);
        if (steps == 0)
            return;
        var step = (float)_stepper.Step;
        // The pushes asked for since the last step land on the first step only; a frame too short for a step
        // keeps them for the next.
        ApplyPushes();
        for (var i = 0; i < steps; i++)
            physicsBody.Step(step, Tiles);
        myTransform.Position = physicsBody.Position;
    }

    private void ApplyPushes()
    {
        if (_walkPush == 0 && _jumpImpulse == 0)
            return;
        physicsBody.Velocity += new Vector2(_walkPush, _jumpImpulse);
        _walkPush = 0;
        _jumpImpulse = 0;
    }

    /// <summary>The change of speed a force gives over one step, as the physics engine's continuous force mode.</summary>
    private float StepPush(float force)
    {
        var mass = physicsBody.Mass > 0 ? physicsBody.Mass : 1f;
        return force * (float)_stepper.Step / mass;
    }

    private static SpriteLayer Layer(string name, float x, float y, PoseGroup group) => new(name, new Vector2(x, y) / PixelsPerUnit, group);
}
