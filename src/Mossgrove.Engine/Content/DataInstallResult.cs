namespace Mossgrove.Engine.Content;

/// <summary>
/// The lists a data bundle gave, by asset name, or why it could not be installed. A result with errors
/// installs nothing: the catalogue in use stays whole.
/// </summary>
public sealed class DataInstallResult
{
    private DataInstallResult(IReadOnlyDictionary<string, object> lists, IReadOnlyList<string> errors)
    {
        Lists = lists;
        Errors = errors;
    }

    public IReadOnlyDictionary<string, object> Lists { get; }

    public IReadOnlyList<string> Errors { get; }

    public bool Succeeded => Errors.Count == 0;

    public static DataInstallResult Success(IReadOnlyDictionary<string, object> lists)
    {
        ArgumentNullException.ThrowIfNull(lists);
        return new DataInstallResult(lists, []);
    }

    public static DataInstallResult Failure(IReadOnlyList<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        if (errors.Count == 0)
            throw new ArgumentException("A failure names at least one error.", nameof(errors));
        return new DataInstallResult(new Dictionary<string, object>(), errors);
    }
}
