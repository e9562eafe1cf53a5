/*
 * Gives three states fixed numbers; an unset field reads as invalid.
 */
namespace Mossgrove.Client.Shell;

public enum TransferState
{
    invalid = 0,
    traded = 1,
    recall = 2,
}
