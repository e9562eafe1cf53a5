namespace Mossgrove.Server.Features.Characters;

/// <summary>The skin worn over each of the three costume slots; 0 where none is worn.</summary>
public readonly record struct SkinChoice(int Helmet, int Armor, int Shield)
{
    public static SkinChoice None => default;
}
