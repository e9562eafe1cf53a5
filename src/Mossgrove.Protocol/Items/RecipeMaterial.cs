namespace Mossgrove.Protocol.Items;

/// <summary>One material of a recipe: an item id and its quantity (a short on the wire).</summary>
public readonly record struct RecipeMaterial(int Item, short Quantity);
