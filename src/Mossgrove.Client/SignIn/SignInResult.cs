namespace Mossgrove.Client.SignIn;

/// <summary>
/// The end of one sign-in request: a status and, on success only, the account id the service issued. The text
/// form names the status alone, so a result written to a log never carries the id.
/// </summary>
public readonly struct SignInResult : IEquatable<SignInResult>
{
    /// <summary>Longest account id accepted from a service.</summary>
    public const int MaxIdLength = 64;

    private readonly string? _id;

    private SignInResult(SignInStatus status, string id)
    {
        Status = status;
        _id = id;
    }

    public SignInStatus Status { get; }

    /// <summary>The account id; empty unless <see cref="Status"/> is <see cref="SignInStatus.Success"/>.</summary>
    public string Id => _id ?? "";

    public bool Succeeded => Status == SignInStatus.Success;

    public static SignInResult Cancelled => new(SignInStatus.Cancelled, "");

    public static SignInResult Refused => new(SignInStatus.Refused, "");

    public static SignInResult Unavailable => new(SignInStatus.Unavailable, "");

    public static SignInResult InvalidAnswer => new(SignInStatus.InvalidAnswer, "");

    /// <summary>A success with <paramref name="id"/>; an id that breaks the rules of <see cref="IsValidId"/> gives an invalid answer instead.</summary>
    public static SignInResult Success(string? id) =>
        IsValidId(id) ? new SignInResult(SignInStatus.Success, id!) : InvalidAnswer;

    /// <summary>An account id is 1 to 64 characters of A-Z, a-z, 0-9, '_' and '-'.</summary>
    public static bool IsValidId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxIdLength)
            return false;
        foreach (var c in id)
        {
            if (!char.IsAsciiLetterOrDigit(c) && c != '_' && c != '-')
                return false;
        }

        return true;
    }

    public bool Equals(SignInResult other) => Status == other.Status && string.Equals(Id, other.Id, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is SignInResult other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Status, StringComparer.Ordinal.GetHashCode(Id));

    public static bool operator ==(SignInResult left, SignInResult right) => left.Equals(right);

    public static bool operator !=(SignInResult left, SignInResult right) => !left.Equals(right);

    public override string ToString() => Status.ToString();
}
