using System.Globalization;
using System.Text;
using Mossgrove.Engine.Settings;

namespace Mossgrove.Client.Characters;

/// <summary>
/// What each character of this install was last seen wearing in play, so that the character list can show it
/// as it plays: the list the server sends names only each character's class, and its form stays as it is. Kept
/// in one setting as "id:helmet.armour.shield.weapon" entries joined by ";", the latest first, for at most
/// <see cref="MaxCharacters"/> characters. A damaged entry is skipped, never a fault.
/// </summary>
public static class CharacterLooks
{
    public const int MaxCharacters = 16;

    public static readonly SettingKey<string> Key = new("looks", "");

    /// <summary>
    /// Keeps <paramref name="look"/> as what character <paramref name="characterId"/> wears, as the latest entry;
    /// ids of 0 or less are no character. Nothing is written when that is what the latest entry says already.
    /// </summary>
    public static void Remember(SettingsStore settings, int characterId, WornLook look)
    {
        ArgumentNullException.ThrowIfNull(settings);
        if (characterId <= 0)
            return;
        var text = new StringBuilder();
        Append(text, characterId, look);
        var kept = 1;
        var first = true;
        foreach (var (id, other) in Entries(settings.Get(Key)))
        {
            if (first && id == characterId && other == look)
                return;
            first = false;
            if (id == characterId || kept >= MaxCharacters)
                continue;
            Append(text, id, other);
            kept++;
        }

        settings.Set(Key, text.ToString());
    }

    /// <summary>What character <paramref name="characterId"/> was last seen wearing; none when this install never saw it in play.</summary>
    public static WornLook? Recall(SettingsStore settings, int characterId)
    {
        ArgumentNullException.ThrowIfNull(settings);
        foreach (var (id, look) in Entries(settings.Get(Key)))
        {
            if (id == characterId)
                return look;
        }

        return null;
    }

    private static void Append(StringBuilder text, int id, WornLook look)
    {
        if (text.Length > 0)
            text.Append(';');
        text.Append(CultureInfo.InvariantCulture, $"{id}:{look.Helmet}.{look.Armor}.{look.Shield}.{look.Weapon}");
    }

    private static IEnumerable<(int Id, WornLook Look)> Entries(string stored)
    {
        foreach (var entry in stored.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var colon = entry.IndexOf(':', StringComparison.Ordinal);
            if (colon <= 0 || !int.TryParse(entry.AsSpan(0, colon), NumberStyles.None, CultureInfo.InvariantCulture, out var id))
                continue;
            var parts = entry[(colon + 1)..].Split('.');
            if (parts.Length != 4 || !Slot(parts[0], out var helmet) || !Slot(parts[1], out var armor) || !Slot(parts[2], out var shield)
                || !Slot(parts[3], out var weapon))
                continue;
            yield return (id, new WornLook(helmet, armor, shield, weapon));
        }
    }

    private static bool Slot(string text, out int id) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out id);
}
