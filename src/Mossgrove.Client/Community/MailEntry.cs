namespace Mossgrove.Client.Community;

/// <summary>
/// One mail of the mailbox: its id (sent back to collect it), the mailed item and quantity, the kind shown in
/// its title, the sender (a translation key, or a key, a comma and an item id) and whether it was collected.
/// </summary>
public record struct MailEntry(long id, int itemId, int qty, int kind, string from, bool taken = false);
