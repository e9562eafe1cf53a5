using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets.Text;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>The game scene's system messages that are only a line to the player.</summary>
public sealed class SystemMessageTests : NpcsFixture
{
    public static TheoryData<KvObject, string?> Notices => new()
    {
        { new KvObject().PutInt("m", 999).PutUtf("d", "notice.key"), "A notice." },
        { new KvObject().PutInt("m", 998).PutUtf("d", "gems.key").PutInt("i", 1), "Not enough Gems." },
        { new KvObject().PutInt("m", 998).PutUtf("d", "<b>"), $"Not enough {RichText.Escape("<b>")}." }, // a key the server made up shows as it is, never as markup
        { new KvObject().PutInt("m", 998), null },
        { new KvObject().PutInt("m", 932), "Trade rooms only." },
        { new KvObject().PutInt("m", 992), "Kicked." },
        { new KvObject().PutInt("m", 981), null },
    };

    [Theory]
    [MemberData(nameof(Notices))]
    public void A_notice_shows_its_line_and_a_code_nobody_answers_shows_nothing(KvObject message, string? line)
    {
        UseTranslations(("notice.key", "A notice."), ("gems.key", "Gems"), ("inventory.insufficient", "Not enough {0}."),
            ("trade.room.only", "Trade rooms only."), ("system.kicked", "Kicked."));

        Respond("sm", message);
        Frames();

        var shown = MessageController.Instance.Lines.Select(l => l.Text).ToList();
        if (line is null)
            Assert.Empty(shown);
        else
            Assert.Equal([line], shown);
    }
}
