namespace Mossgrove.Client.SignIn;

/// <summary>How a sign-in with a provider ended. The zero value is a failure, so an unset result never reads as a success.</summary>
public enum SignInStatus
{
    /// <summary>The service could not be reached, timed out or failed on its side.</summary>
    Unavailable = 0,

    /// <summary>The service issued an account id.</summary>
    Success,

    /// <summary>The player closed the provider's window, or the sign-in was withdrawn.</summary>
    Cancelled,

    /// <summary>The service answered and refused the sign-in.</summary>
    Refused,

    /// <summary>The service answered something that is not a valid sign-in answer.</summary>
    InvalidAnswer,
}
