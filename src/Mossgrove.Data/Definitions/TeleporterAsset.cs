namespace Mossgrove.Data.Definitions;

/// <summary>A unit that leads to a map.</summary>
public class TeleporterAsset : UnitAsset
{
    /// <summary>The map the teleporter's activation request names.</summary>
    public int mapId { get; set; }

    public override bool NPC => true;

    public override bool NeedTranslate => true;

    public override bool IsTeleport => true;

    public override bool CanTalk => true;

    public override bool AmmoIgnore => true;
}
