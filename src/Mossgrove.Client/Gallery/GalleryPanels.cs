namespace Mossgrove.Client.Gallery;

/// <summary>
/// The gallery's pages, in the order a player meets the panels: the one table every panel joins with one entry
/// (its name and how to build it from fixture data). The builds live beside it, one file per screen.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1859", Justification = "Every build is a row of one table of Widget makers; the concrete panel type would not fit the row.")]
public static partial class GalleryPanels
{
    /// <summary>The name that stands for every page at once: <c>--panel all</c>.</summary>
    public const string AllName = "all";

    public static IReadOnlyList<GalleryEntry> All { get; } =
    [
        new("Title", Title),
        new("Updater", Updater),
        new("SignIn", SignIn),
        new("SignInPrompt", SignInPrompt),
        new("Language", Language),
        new("Characters", Characters),
        new("CharacterCreate", CharacterCreate),
        new("CharacterNickname", CharacterNickname),
        new("Lobby", Lobby),
        new("DailyGifts", DailyGifts),
        new("LuckySpin", LuckySpin),
        new("Welcome", Welcome),
        new("CreateGame", CreateGame),
        new("Hud", Hud),
        new("Menu", Menu),
        new("Options", Options),
        new("Dialog", Dialog),
        new("Teleporter", Teleporter),
        new("ClassChange", ClassChange),
        new("Skins", Skins),
        new("Gameover", Gameover),
        new("FirstTime", FirstTime),
        new("SmallChat", SmallChat),
        new("ItemInfo", ItemInfo),
        new("Inventory", Inventory),
        new("Trade", Trade),
        new("TradeConfirm", TradeConfirm),
        new("Mailbox", Mailbox),
        new("Bounty", Bounty),
        new("Tutorial", Tutorial),
        new("Store", Store) { DrawsNothingYet = "the store keeps its packages and ad buttons but has no widgets yet" },
        new("Promotion", Promotion) { DrawsNothingYet = "the promotion opens but has no picture, text or price yet" },
        new("Numpad", Numpad),
        new("ConfirmModal", ConfirmModal),
        new("ConfirmModalInput", ConfirmModalInput),
        new("Messages", Messages),
    ];

    /// <summary>Every page's name, in table order.</summary>
    public static IEnumerable<string> Names => All.Select(e => e.Name);

    /// <summary>The place of the page of that name (case aside), or -1.</summary>
    public static int IndexOf(string name)
    {
        for (var i = 0; i < All.Count; i++)
        {
            if (string.Equals(All[i].Name, name, StringComparison.OrdinalIgnoreCase))
                return i;
        }

        return -1;
    }
}
