/*
 * Numbers the chat channels; 0 to 3 must match the text-key order in ChatResponses.
 */
namespace Mossgrove.Client.Community;

public enum ChatChannel
{
    local = 0,
    global = 1,
    guild = 2,
    @private = 3,
    system = 4,
    loot = 5,
}
