using System.Diagnostics.CodeAnalysis;

namespace Mossgrove.Content;

/// <summary>
/// The names a bundle, a bundle asset or a file inside a bundle may have. A manifest comes from the network,
/// so its names are checked before they reach a path, a URL or the cache: ASCII letters, digits, ".", "_"
/// and "-", at most <see cref="MaxLength"/> characters, no "..", and never only dots.
/// </summary>
public static class BundleName
{
    public const int MaxLength = 100;

    public static bool IsValid([NotNullWhen(true)] string? name)
    {
        if (string.IsNullOrEmpty(name) || name.Length > MaxLength)
            return false;
        if (name.Contains("..", StringComparison.Ordinal) || name == ".")
            return false;
        foreach (var c in name)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c is not ('.' or '_' or '-'))
                return false;
        }

        return true;
    }

    /// <summary>Throws for a name that <see cref="IsValid"/> refuses: callers check outside input first.</summary>
    public static void Require(string name, string paramName)
    {
        if (!IsValid(name))
            throw new ArgumentException($"'{name}' is not a valid bundle name.", paramName);
    }
}
