using Mossgrove.EndToEnd.Tests.Support;
using Mossgrove.Net.Data;

namespace Mossgrove.EndToEnd.Tests.World;

/// <summary>
/// Two new players in the village of the live server: one walks to Willow the tailor, whose panel lists the
/// starter skin every new character owns, puts it on, and the other sees the skin variables change.
/// </summary>
public sealed class SkinNpcEndToEndTests
{
    private const int Tailor = 107;
    private const int StarterSkin = 11;

    [Fact]
    public async Task A_player_opens_the_tailor_wears_the_starter_skin_and_the_other_player_sees_it()
    {
        await using var server = await LiveServer.StartAsync(accounts: true);
        var table = new RoomTable(server);
        var ann = await table.SitDownAsync("Rowan");
        var bob = await table.SitDownAsync("Birch");
        await table.UntilAsync(() => ann.Answers("nm").Any(m => m.GetIntArray("z")[1] == Tailor), "ann told of the tailor");
        var tailor = ann.Answers("nm").Select(m => m.GetIntArray("z")).First(z => z[1] == Tailor);

        // She walks up to the tailor in steps the movement check takes.
        for (var x = 4.0; x < tailor[2] - 2; x += 2)
        {
            ann.SendToRoom("p.a", Position(x, tailor[3]));
            await Task.Delay(150, TestContext.Current.CancellationToken);
        }

        ann.SendToRoom("p.ni", new KvObject().PutInt("t", tailor[0]));
        await table.UntilAsync(() => ann.Answers("sm").Any(a => a.GetInt("m") == 942), "the skin panel");
        var opening = ann.Answers("sm").First(a => a.GetInt("m") == 942);
        Assert.Equal([StarterSkin], opening.GetIntArray("a"));
        Assert.Equal(tailor[0], opening.GetInt("i"));

        ann.SendToRoom("p.ni", new KvObject().PutInt("t", tailor[0]).PutInt("a", StarterSkin).PutInt("s", 0).PutInt("h", 0));

        await table.UntilAsync(() => bob.VariableOf(ann.Id, "as")?.GetIntValue() == StarterSkin, "bob seeing ann's skin");
        Assert.Equal((0, 0), (bob.VariableOf(ann.Id, "hs")!.GetIntValue(), bob.VariableOf(ann.Id, "ss")!.GetIntValue()));
        Assert.Equal(StarterSkin, ann.Client.MySelf!.GetVariable("as")!.GetIntValue());

        // A new login of the same character wears the skin again, and so the other player sees it.
        ann.Client.Disconnect();
        table.Leave(ann);
        var back = await table.ComeBackAsync(ann);
        Assert.Equal(StarterSkin, back.Client.MySelf!.GetVariable("as")!.GetIntValue());
        await table.UntilAsync(() => bob.VariableOf(back.Id, "as")?.GetIntValue() == StarterSkin, "bob seeing ann's skin after her new login");
    }

    private static KvObject Position(double x, double y) => new KvObject().PutKvObject("p", new KvObject().PutKvObject("t",
        new KvObject().PutDouble("x", x).PutDouble("y", y).PutBool("m", true).PutBool("d", true)));
}
