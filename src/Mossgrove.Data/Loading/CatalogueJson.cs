using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Mossgrove.Data.Definitions;

namespace Mossgrove.Data.Loading;

/// <summary>
/// The contracts of the catalogue's documents: the generated ones, less every property without a setter. The
/// definitions' answers (<c>Str</c>, <c>Title</c>, <c>IsWeapon</c> ...) are computed, not data; left in, a
/// document that wrote "Str" where it meant "str" would be read without a word and the value lost.
/// </summary>
internal static class CatalogueJson
{
    public static JsonSerializerOptions Options { get; } = new(CatalogueJsonContext.Default.Options)
    {
        TypeInfoResolver = CatalogueJsonContext.Default.WithAddedModifier(DropComputedMembers).WithAddedModifier(SkipDefaults),
    };

    public static JsonTypeInfo<GameAsset> GameAsset { get; } = Info<GameAsset>();

    public static JsonTypeInfo<MapAssetData> MapAssetData { get; } = Info<MapAssetData>();

    public static JsonTypeInfo<MapTile> MapTile { get; } = Info<MapTile>();

    public static JsonTypeInfo<TutorialAsset> TutorialAsset { get; } = Info<TutorialAsset>();

    public static JsonTypeInfo<PrefabAsset> PrefabAsset { get; } = Info<PrefabAsset>();

    public static JsonTypeInfo<CombinationAsset> CombinationAsset { get; } = Info<CombinationAsset>();

    public static JsonTypeInfo<List<string>> ListString { get; } = Info<List<string>>();

    /// <summary>
    /// Leaves out of the written documents every value equal to the member's default (the value of a new
    /// object, which need not be zero), so that a document shows only what sets its elements apart.
    /// </summary>
    private static void SkipDefaults(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object || info.CreateObject is null)
            return;
        var prototype = info.CreateObject();
        foreach (var property in info.Properties)
        {
            if (property.Get is null)
                continue;
            var fallback = property.Get(prototype);
            property.ShouldSerialize = (_, value) => !IsDefault(value, fallback);
        }
    }

    private static bool IsDefault(object? value, object? fallback) => value switch
    {
        null => fallback is null,
        ICollection { Count: 0 } => fallback is ICollection { Count: 0 },
        _ => value.Equals(fallback),
    };

    private static JsonTypeInfo<T> Info<T>() => (JsonTypeInfo<T>)Options.GetTypeInfo(typeof(T));

    private static void DropComputedMembers(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object)
            return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
        {
            if (info.Properties[i].Set is null)
                info.Properties.RemoveAt(i);
        }
    }
}
