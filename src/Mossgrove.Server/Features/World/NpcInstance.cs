using Mossgrove.Data.Definitions;

namespace Mossgrove.Server.Features.World;

/// <summary>One NPC, monster or station standing in a game room, kept by the room's <see cref="NpcWorld"/> on its thread.</summary>
public sealed class NpcInstance
{
    internal NpcInstance(int id, int slot, UnitAsset unit, int x, int y, int hp, MonsterBrain? brain)
    {
        Id = id;
        Slot = slot;
        Unit = unit;
        X = x;
        Y = y;
        Hp = hp;
        MaxHp = hp;
        Brain = brain;
    }

    /// <summary>The id clients know it by, unique in its room and never reused there.</summary>
    public int Id { get; }

    /// <summary>The spawn place it stands for; a monster that died comes back there with a new id.</summary>
    public int Slot { get; }

    public UnitAsset Unit { get; }

    /// <summary>Its cell, in whole world units (the middle of its feet).</summary>
    public int X { get; internal set; }

    public int Y { get; internal set; }

    public int Hp { get; internal set; }

    public int MaxHp { get; }

    /// <summary>How a monster wanders; none for NPCs that stand still.</summary>
    public MonsterBrain? Brain { get; }

    public bool IsMonster => Unit.Monster;
}
