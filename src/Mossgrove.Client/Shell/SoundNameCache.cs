using System.Collections.Frozen;
using System.Globalization;

namespace Mossgrove.Client.Shell;

/// <summary>
/// The audio item names of the effect and music values, built once from the enumerations themselves, so
/// that playing a sound never formats an enumeration value.
/// </summary>
public static class SoundNameCache
{
    private static readonly FrozenDictionary<SfxType, string> s_sfxNames = Build<SfxType>();
    private static readonly FrozenDictionary<MusicType, string> s_musicNames = Build<MusicType>();

    /// <summary>The item name of an effect ("Click"); an undefined value gives its number, which names no item.</summary>
    public static string GetSfxName(SfxType type) =>
        s_sfxNames.TryGetValue(type, out var name) ? name : ((int)type).ToString(CultureInfo.InvariantCulture);

    public static string GetMusicName(MusicType type) =>
        s_musicNames.TryGetValue(type, out var name) ? name : ((int)type).ToString(CultureInfo.InvariantCulture);

    private static FrozenDictionary<T, string> Build<T>() where T : struct, Enum
    {
        var names = new Dictionary<T, string>();
        foreach (var value in Enum.GetValues<T>())
            names[value] = Enum.GetName(value)!;
        return names.ToFrozenDictionary();
    }
}
