using Mossgrove.Server.Hosting;

namespace Mossgrove.Desktop.Tests;

public sealed partial class SmokeTests
{
    /// <summary>
    /// A headless player stands a few cells from the village's spawn when the game plays its way in on the same
    /// server: the game must show it as a second body, and the bot must be told of the game's player.
    /// </summary>
    [Fact]
    public async Task A_player_already_in_the_village_is_shown_to_the_one_who_joins_it()
    {
        var content = Path.Combine(Path.GetDirectoryName(DesktopProcess.ProgramDll())!, "content");
        var options = ServerOptions.InProcess(Path.Combine(_dir, "server")) with { ContentDir = content };
        await using var server = await ServerHost.StartAsync(options, null, TestContext.Current.CancellationToken);
        await using var bot = new RoomBot(server, "Wanderer");
        await bot.EnterVillageAsync();
        await bot.WalkRightAsync(3);
        var png = Path.Combine(_dir, "two.png");

        var log = await bot.PumpUntilAsync(RunInWindowAsync(
            "--server", $"127.0.0.1:{server.HttpAddress.Port}", "--play", "Game", "--screenshot", png, "--frames", "420"));

        Assert.Contains("In the game scene", log, StringComparison.Ordinal);
        // Where the walk ended, not the spawn: the game placed the body where the server last had it.
        Assert.Contains(FormattableString.Invariant($"Player {bot.Id} entered at ({bot.Position.X:0.##}, "), log, StringComparison.Ordinal);
        Assert.NotEmpty(bot.Answers("pe"));
        var shot = PngPixels.Load(png);
        Assert.True(shot.DistinctColours() > 50, "the game frame is nearly blank");
        Assert.True(shot.CountNear(0x2E, 0x4A, 0x32, 8) < shot.Width * shot.Height / 2, "the game frame is the lobby's green stand-in");
    }
}
