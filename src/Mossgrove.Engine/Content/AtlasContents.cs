using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Content;

/// <summary>One atlas index read: the image it names, its sound sprites and the names of those left out.</summary>
public sealed record AtlasContents(string Image, IReadOnlyList<Sprite> Sprites, IReadOnlyList<string> Skipped);
