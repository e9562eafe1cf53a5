namespace Mossgrove.Data.Definitions;

/// <summary>A talking NPC or an interactive station.</summary>
public class NpcAsset : UnitAsset
{
    /// <summary>
    /// Prefix of the remembered first-meeting flag. The flag lives among the device's other settings, so its
    /// key is set apart from theirs: a title key can never overwrite a setting of another meaning.
    /// </summary>
    public const string FirstTimeKeyPrefix = "npcfirst_";

    public bool canTalk { get; set; } = true;

    public bool teleporterObject { get; set; }

    /// <summary>The panel the server opens when the NPC is talked to; none for an NPC that only speaks.</summary>
    public NpcService service { get; set; }

    /// <summary>Translation keys of the NPC's lines.</summary>
    public IReadOnlyList<string> dialogs { get; set; } = [];

    /// <summary>Translation keys of lines spoken when a quest asks for the NPC.</summary>
    public IReadOnlyList<string> customQuestDialogs { get; set; } = [];

    /// <summary>Translation key of the line spoken at the first meeting on this device.</summary>
    public string firstTimeDialog { get; set; } = "";

    /// <summary>The setting that remembers the first meeting; NPCs that share a title key share it.</summary>
    public string FirstTimeKey => FirstTimeKeyPrefix + titleKey;

    public override bool NPC => true;

    public override bool NeedTranslate => true;

    public override bool IsTeleport => teleporterObject;

    public override bool TradeShelf => unitType == UnitKind.TradingShelf;

    public override bool CanTalk => canTalk;

    /// <summary>
    /// The translation key of the line to speak: the line at <paramref name="index"/>, a random line past the
    /// end, and for a negative index the first-time line once per device (when there is one), else a random line.
    /// </summary>
    public string GetDialog(int index)
    {
        if (dialogs.Count == 0)
            return firstTimeDialog;
        if (index < 0)
        {
            if (firstTimeDialog.Length > 0 && Services is { } services && !services.Settings.GetFlag(FirstTimeKey))
            {
                services.Settings.SetFlag(FirstTimeKey, true);
                return firstTimeDialog;
            }

            return Pick(dialogs);
        }

        return index < dialogs.Count ? dialogs[index] : Pick(dialogs);
    }

    /// <summary>A random quest line; the empty string when the NPC has none.</summary>
    public string GetQuestDialog() => customQuestDialogs.Count == 0 ? "" : Pick(customQuestDialogs);

    private string Pick(IReadOnlyList<string> lines) => lines[(Services?.Random ?? System.Random.Shared).Next(lines.Count)];
}
