/*
 * Starts the title scene on a settings folder whose stored device id can no longer be read, and
 * follows the question put to the player. The constructor prepares the damaged install, each test
 * loads the title, and the answers go through the fixture's modal. The requests recorded by the
 * fake endpoint show whether an id has left the machine.
 */
using Mossgrove.Client.Title;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>
/// The server-info request is the first to carry the device id, and a server that does not know it makes a new
/// account: a lost id is asked about before that request, and replaced only when the player says so.
/// </summary>
public sealed class TitleDeviceIdTests : IDisposable
{
    private readonly TitleFixture _title = new();
    private readonly DeviceIdFolder _folder = new();
    private readonly string _lostId;

    public TitleDeviceIdTests()
    {
        // The order matters: Install yields the id to compare with later, both copies are then
        // damaged so neither can restore it, and only then are the settings opened. They must be
        // in the runtime before Load.
        _lostId = _folder.Install(_title.Harness.Logs);
        _folder.Damage("settings file garbage");
        _folder.Damage("second copy damaged");
        _title.Harness.Runtime.Settings = _folder.Open(_title.Harness.Logs);
        _title.ServerInfo.Answer(TitleDocuments.Complete().ToJsonString());
    }

    public void Dispose()
    {
        // The title goes first because its settings were opened from the folder.
        _title.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_lost_id_is_told_before_any_request_and_replaced_only_if_the_player_chooses_a_new_account(bool newAccount)
    {
        _title.Load();

        Assert.True(_title.Modal.Active);
        Assert.Equal(NoConnectionController.DeviceLostKey, _title.Modal.Text);
        Assert.Equal((NoConnectionController.NewAccountKey, NoConnectionController.QuitKey), (_title.Modal.YesText, _title.Modal.NoText));
        // While the question is open nothing is sent and no new id is stored.
        Assert.Empty(_title.ServerInfo.Requests);
        Assert.False(_title.Settings.Has(DeviceId.Key));

        _title.Modal.Answer(newAccount);
        _title.Harness.Step(0.2);

        if (newAccount)
        {
            // The id sent must be well formed, differ from the lost one and equal the stored one,
            // so the next start uses the same account.
            var form = Assert.Single(_title.ServerInfo.Requests).Form;
            Assert.True(DeviceId.IsWellFormed(form["dd"]));
            Assert.NotEqual(_lostId, form["dd"]);
            Assert.Equal(form["dd"], _title.Settings.Get(DeviceId.Key));
            Assert.Equal(0, _title.Quits);
        }
        else
        {
            Assert.Empty(_title.ServerInfo.Requests);
            Assert.False(_title.Settings.Has(DeviceId.Key));
            Assert.Equal(1, _title.Quits);
        }

        // The damaged files are kept aside whichever answer was given.
        Assert.NotEmpty(_folder.SetAside());
    }

    [Fact]
    public void The_question_waits_behind_the_quit_question_and_comes_back_after_it()
    {
        _title.Load();

        _title.Harness.Press(Key.Escape);
        Assert.Equal("system.quit", _title.Modal.Text);
        // Time passes here so that a device question raised again on a later frame would be caught
        // replacing the quit question.
        _title.Harness.Step(0.2);
        Assert.Equal("system.quit", _title.Modal.Text);

        _title.Modal.Answer(yes: false);
        _title.Harness.Step(0.2);

        Assert.Equal(NoConnectionController.DeviceLostKey, _title.Modal.Text);
        Assert.Empty(_title.ServerInfo.Requests);
    }
}
