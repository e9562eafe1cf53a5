/*
 * Feeds server-info documents to the title scene and compares what the player would see and get.
 * The first theory looks up a named case, stores the player's settings, queues the document, loads
 * the scene and then clicks connect. The second removes one member at a time and expects the whole
 * document to be refused and asked for again. Both build a fresh TitleFixture per case, so no
 * settings or messages carry over.
 */
using System.Text.Json.Nodes;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>
/// Documents as the endpoint might send them, through the real title scene: the rows they build, the server
/// they select and what a click on the connect button then does.
/// </summary>
public sealed class TitleDocumentTableTests
{
    /// <summary>
    /// Rows as TitleFixture.Rows writes them, joined by a bar. Populations 1, 2 and 3 give green,
    /// yellow and red, and all of them can be picked.
    /// </summary>
    private const string AllOpen = "1 Alder green open|2 Birch yellow open|3 Cedar red open";

    /// <summary>A document, who asks for it, and what the screen must show and do.</summary>
    public sealed record Case(JsonObject Document, bool NewPlayer, int? LastServer, string Rows, int Selected, string Click);

    /// <summary>
    /// Each entry edits its own Complete() document, as With changes it in place. The cases work in
    /// pairs that differ in one point. With server 1 at population 0, a player whose last server
    /// was 1 stays on it and is told of maintenance, while a player with none stored gets 2. With
    /// server 3 forced for new players only, a returning player keeps 2 and a new one gets 3.
    /// Versions "27" and "28" stand on either side of the limit for this build.
    /// </summary>
    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["complete, returning player, nothing stored"] = new(TitleDocuments.Complete(), false, null, AllOpen, 1, "connect 1"),
        ["complete, returning player, last server 2"] = new(TitleDocuments.Complete(), false, 2, AllOpen, 2, "connect 2"),
        ["version as a string, this build is too old"] = new(
            TitleDocuments.Complete().With(d => d.Settings()["version"] = "28"), false, null, AllOpen, 1, "modal system.update.required"),
        ["version as a string, this build is recent enough"] = new(
            TitleDocuments.Complete().With(d => d.Settings()["version"] = "27"), false, null, AllOpen, 1, "connect 1"),
        ["population -1 is closed"] = new(
            TitleDocuments.Complete().With(d => d.ServerAt(0)["population"] = -1), false, 1,
            "1 Alder - server.maintenance grey shut|2 Birch yellow open|3 Cedar red open", 1, "message system.maintenance"),
        ["population 0 is closed"] = new(
            TitleDocuments.Complete().With(d => d.ServerAt(0)["population"] = 0), false, 1,
            "1 Alder - server.maintenance grey shut|2 Birch yellow open|3 Cedar red open", 1, "message system.maintenance"),
        ["population 0 is skipped by the first open server"] = new(
            TitleDocuments.Complete().With(d => d.ServerAt(0)["population"] = 0), false, null,
            "1 Alder - server.maintenance grey shut|2 Birch yellow open|3 Cedar red open", 2, "connect 2"),
        ["population 4 is full"] = new(
            TitleDocuments.Complete().With(d => d.ServerAt(2)["population"] = 4), false, 3,
            "1 Alder green open|2 Birch yellow open|3 Cedar magenta shut", 3, "message system.server.full"),
        ["population 5 is refused as full too"] = new(
            TitleDocuments.Complete().With(d => d.ServerAt(2)["population"] = 5), false, 3,
            "1 Alder green open|2 Birch yellow open|3 Cedar magenta shut", 3, "message system.server.full"),
        ["forced server for new players only, returning player"] = new(
            TitleDocuments.Complete().With(d => { d.Settings()["forceSelected"] = 3; d.Settings()["forceSelectedNewOnly"] = true; }), false, 2, AllOpen, 2, "connect 2"),
        ["forced server for new players only, new player"] = new(
            TitleDocuments.Complete().With(d => { d.Settings()["forceSelected"] = 3; d.Settings()["forceSelectedNewOnly"] = true; d.Settings()["user"] = "newbie"; }), true, null, AllOpen, 3, "modal social.newuser.ask"),
        ["forced server for everyone overrides the last server"] = new(
            TitleDocuments.Complete().With(d => d.Settings()["forceSelected"] = 3), false, 2, AllOpen, 3, "connect 3"),
        ["terms off by default and never chosen"] = new(
            TitleDocuments.Complete().With(d => d.Settings()["terms"] = 0), false, null, AllOpen, 1, "modal system.terms.need"),
        ["social sign-in demanded"] = new(
            TitleDocuments.Complete().With(d => d.Settings()["social"] = true), false, null, AllOpen, 1, "nothing"),
    };

    /// <summary>
    /// Only the names go to the runner, and the test looks the case up again, so a new entry in
    /// s_cases is run without further changes.
    /// </summary>
    public static TheoryData<string> CaseNames() => [.. s_cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_document_builds_its_rows_selects_a_server_and_decides_the_click(string name)
    {
        var c = s_cases[name];
        using var title = new TitleFixture();
        // A new player is one with no user stored. This has to be settled before Load, since the
        // scene picks the server from the settings.
        if (!c.NewPlayer)
            title.Returning(lastServer: c.LastServer);
        title.ServerInfo.Answer(c.Document.ToJsonString());
        title.Load();

        Assert.Equal(c.Rows, string.Join('|', title.Rows()));
        Assert.Equal(c.Selected, title.Controller.SelectedServer.id);
        // The click comes after the checks on rows and selection, as it may open a question or add
        // a message.
        Assert.Equal(c.Click, title.ClickConnect());
        // The selected server is stored even when the click did not connect. A full server 3 is
        // still remembered as 3, and a forced 3 replaces a stored 2.
        Assert.Equal(c.Selected, title.Settings.Get(TitleSettingKeys.LastServer));
    }

    /// <summary>
    /// The paths are taken from the complete document, so a member added there is tested for
    /// absence as well.
    /// </summary>
    public static TheoryData<string> MemberPaths() => [.. TitleDocuments.MemberPaths()];

    [Theory]
    [MemberData(nameof(MemberPaths))]
    public void A_document_missing_any_member_changes_nothing_and_is_reported_once(string path)
    {
        using var title = new TitleFixture();
        title.Returning();
        title.ServerInfo.Answer(TitleDocuments.Without(path).ToJsonString());
        title.Load();
        // Three retry waits and half a second more leave room for the first request and at least
        // two repeats, which the count below asks for.
        title.Harness.Step(NoConnectionController.FailedFetchRetrySeconds * 3 + 0.5);

        Assert.Empty(title.Rows());
        Assert.Equal(0, title.Controller.selectedPopulation);
        Assert.Equal("", Client.Shell.MainController.Instance.serverMessage);
        // Several fetches have failed by now, yet Single allows one message only: a retry must not
        // add another.
        Assert.Equal("system.connecterror", Assert.Single(title.Messages).Text);
        Assert.True(title.ServerInfo.Requests.Count >= 3, "the document was not asked for again");
        // With no rows there is no server to connect to, so the click neither connects, asks nor
        // adds a message.
        Assert.Equal("nothing", title.ClickConnect());
    }
}
