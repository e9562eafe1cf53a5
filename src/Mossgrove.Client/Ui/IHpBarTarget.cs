using System.Numerics;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Client.Ui;

/// <summary>An NPC or monster view as its HP bar sees it: where it stands, its HP as the server sends it, and its unit.</summary>
public interface IHpBarTarget
{
    /// <summary>The view's feet, in world units (y up).</summary>
    Vector2 WorldPosition { get; }

    /// <summary>The current HP, as the server last sent it.</summary>
    int Hp { get; }

    /// <summary>The HP of a full bar; 0 or less keeps the bar's own range.</summary>
    int MaxHp { get; }

    /// <summary>The unit definition, which sizes and places the bar; none for a 50 by 10 bar one unit up.</summary>
    UnitAsset? Unit { get; }
}
