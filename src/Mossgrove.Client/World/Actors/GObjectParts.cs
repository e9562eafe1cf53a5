namespace Mossgrove.Client.World.Actors;

/// <summary>Which optional parts an actor body is made with; what a body lacks, it simply does not do.</summary>
[Flags]
public enum GObjectParts
{
    None = 0,
    Animator = 1 << 0,
    StaticSpriteAnimator = 1 << 1,
    LayerAnimators = 1 << 2,
    WeaponHands = 1 << 3,
    Nickname = 1 << 4,
    Emote = 1 << 5,
    Grave = 1 << 6,
    TradeShelf = 1 << 7,
    JumpPuff = 1 << 8,

    /// <summary>The local and remote players' bodies.</summary>
    Player = Animator | LayerAnimators | WeaponHands | Nickname | Emote | Grave | JumpPuff,

    /// <summary>NPCs, monsters and stations, pooled by unit kind and dressed by <see cref="GObject.SetAsset"/>.</summary>
    Unit = Animator | StaticSpriteAnimator | LayerAnimators | Nickname | TradeShelf,

    Pet = Animator | Nickname,
}
