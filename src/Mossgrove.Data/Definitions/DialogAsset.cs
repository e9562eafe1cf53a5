namespace Mossgrove.Data.Definitions;

/// <summary>An authoring record of one dialog key; no part of the client reads it.</summary>
public sealed class DialogAsset
{
    public int id { get; set; }

    public string titleKey { get; set; } = "";

    public int Id => id;
}
