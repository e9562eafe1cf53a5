namespace Mossgrove.Client.Characters;

/// <summary>What the creation panel says of a typed nickname before the server has its word.</summary>
public enum NicknameVerdict
{
    Accepted,

    /// <summary>Fewer than <see cref="NicknameRule.MinLength"/> or more than <see cref="NicknameRule.MaxLength"/> UTF-16 units.</summary>
    Length,

    /// <summary>Holds a blank (character 32).</summary>
    Blank,
}

/// <summary>
/// The client's checks of a nickname: its length in UTF-16 units and no blank. Other characters pass here;
/// the server refuses what it does not accept (codes 1 and 5).
/// </summary>
public static class NicknameRule
{
    public const int MinLength = 2;
    public const int MaxLength = 16;

    public static NicknameVerdict Check(string nickname)
    {
        ArgumentNullException.ThrowIfNull(nickname);
        if (nickname.Length is < MinLength or > MaxLength)
            return NicknameVerdict.Length;
        return nickname.Contains(' ', StringComparison.Ordinal) ? NicknameVerdict.Blank : NicknameVerdict.Accepted;
    }
}
