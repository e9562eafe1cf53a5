namespace Mossgrove.Protocol.Community;

/// <summary>
/// One mail of <see cref="MailListResponse"/>: {"i" id, "x" item, "c" quantity, "f" utf the sender (a translation
/// key, or a key, a comma and an item id), "t" byte its kind}.
/// </summary>
public readonly record struct MailItem(long Id, int Item, int Quantity, string From, byte Kind);
