namespace Mossgrove.Data.Lists;

/// <summary>The shared NPC lines: general lines, lines asking for an item, lines for a completed quest.</summary>
public sealed class DialogAssetList
{
    public DialogAssetList(IReadOnlyList<string>? dialogs = null, IReadOnlyList<string>? itemReqDialogs = null,
        IReadOnlyList<string>? questCompleteDialogs = null, CatalogueServices? services = null)
    {
        this.dialogs = dialogs ?? [];
        this.itemReqDialogs = itemReqDialogs ?? [];
        this.questCompleteDialogs = questCompleteDialogs ?? [];
        Services = services;
    }

    public IReadOnlyList<string> dialogs { get; }

    public IReadOnlyList<string> itemReqDialogs { get; }

    public IReadOnlyList<string> questCompleteDialogs { get; }

    public CatalogueServices? Services { get; set; }

    /// <summary>The general line at <paramref name="index"/>; the empty string outside the list.</summary>
    public string GetDialog(int index) => index >= 0 && index < dialogs.Count ? dialogs[index] : "";

    /// <summary>See <see cref="Pick"/>.</summary>
    public string GetItemRequestDialog(int index) => Pick(itemReqDialogs, index);

    /// <summary>See <see cref="Pick"/>.</summary>
    public string GetQuestCompleteDialog(int index) => Pick(questCompleteDialogs, index);

    /// <summary>
    /// Index -1: a random line among all but the last (the only one when there is one); an index within the
    /// list: that line; anything else, or an empty list: the empty string.
    /// </summary>
    private string Pick(IReadOnlyList<string> lines, int index)
    {
        if (lines.Count == 0)
            return "";
        if (index == -1)
        {
            var count = Math.Max(1, lines.Count - 1);
            return lines[(Services?.Random ?? Random.Shared).Next(count)];
        }

        return index >= 0 && index < lines.Count ? lines[index] : "";
    }
}
