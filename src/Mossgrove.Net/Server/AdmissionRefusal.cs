namespace Mossgrove.Net.Server;

/// <summary>Why a new game connection was turned away; every one of them is told "serverFull".</summary>
internal enum AdmissionRefusal
{
    None,
    Full,
    TooManyWaiting,
    TooManyFromAddress,
    TooManyWaitingFromAddress,
}
