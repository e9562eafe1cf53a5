using System.Text.Json.Serialization;

namespace Mossgrove.Data.Definitions;

/// <summary>One tutorial: slides and one text per slide.</summary>
public sealed class TutorialAsset
{
    public int id { get; set; }

    public string title { get; set; } = "";

    /// <summary>Atlas names of the slides.</summary>
    public IReadOnlyList<string> slides { get; set; } = [];

    /// <summary>Translation keys, one text per slide.</summary>
    public IReadOnlyList<string> tutorials { get; set; } = [];

    [JsonIgnore]
    public CatalogueServices? Services { get; set; }

    public int Id => id;
}
