namespace Mossgrove.Protocol.World;

/// <summary>What an NPC asks for in its item quest line: the item and how many (both −1 while the quest is not ready).</summary>
public readonly record struct ItemQuestLine(int Npc, int Dialog, int Item, int Quantity, bool Flagged);
