/*
 * Checks that the dispatcher held by the connection controller knows each command key in the list,
 * so a response arriving under one of them finds a handler.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Connection.Responses;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Items;

/// <summary>The game scene's dispatcher answers every response of items, trade, community and purchases.</summary>
public sealed class ResponseWiringTests : HudResponsesFixture
{
    [Fact]
    public void Every_command_has_its_handler()
    {
        var dispatcher = Assert.IsType<ResponseDispatcher>(ConnectionController.Instance!.Responses);

        string[] commands = ["il", "iu", "wl", "rb", "gu", "cu", "bl", "rl", "b", "f", "i", "k", "ml", "rj", "tt", "tc", "c", "ga", "a", "pp", "hs", "pc"];

        // The key doubles as the failure message, which names the command that has no handler.
        Assert.All(commands, c => Assert.True(dispatcher.Knows(c), c));
    }
}
