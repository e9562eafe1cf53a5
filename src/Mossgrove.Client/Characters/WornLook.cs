namespace Mossgrove.Client.Characters;

/// <summary>
/// What a character showed on its helmet, armour, shield and weapon layers, by definition id (a skin, an item or
/// the class's own part); 0 for a layer that showed nothing.
/// </summary>
public readonly record struct WornLook(int Helmet, int Armor, int Shield, int Weapon);
