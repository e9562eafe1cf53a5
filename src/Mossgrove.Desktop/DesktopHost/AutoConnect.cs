using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Title;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The development option "--connect": once the title screen has its server list and a server, it presses
/// connect for the player, taking the terms as accepted, answering "no" to the question about linking an
/// account and "update" to the question about downloading new content, so a screenshot run can reach the
/// scene after the login. It acts once per process.
/// </summary>
internal sealed class AutoConnect : Node
{
    private const double GiveUpSeconds = 60;

    private bool _pressed;
    private bool _updateSeen;
    private bool _done;

    protected override void Awake() => DontDestroyOnLoad();

    protected override void Update(double dt)
    {
        if (_done || Runtime is not { } runtime)
            return;
        if (runtime.Time > GiveUpSeconds)
        {
            if (!_pressed)
                runtime.Loggers.CreateLogger<AutoConnect>().LogWarning("The title screen never became ready to connect; --connect gives up.");
            _done = true;
            return;
        }

        if (_pressed)
        {
            AnswerTheWay(runtime);
            return;
        }

        if (runtime.Scenes.FindFirst<NoConnectionController>() is not { } title || !title.serverRowsBuilt
            || title.selectedPopulation <= 0 || !title.connectButton.Interactable || !title.Services.SignIn.Ready)
            return;
        runtime.Loggers.CreateLogger<AutoConnect>().LogInformation("Pressing connect (--connect).");
        _pressed = true;
        title.AcceptTerms();
    }

    /// <summary>
    /// The questions between the press and the login: whether to link an account (a new player, asked first)
    /// and, while the content update runs, whether to download. The download's answer is the last one; the
    /// title scene's end, or an update that asked nothing, ends the watch too.
    /// </summary>
    private void AnswerTheWay(Runtime runtime)
    {
        if (runtime.Scenes.FindFirst<NoConnectionController>() is null)
        {
            _done = true;
            return;
        }

        var updating = VersionController.Instance is { IsUpdating: true };
        var modal = ConfirmModal.Instance;
        if (!modal.Active)
        {
            // The update asks in its first step; one that has run a frame without asking has everything cached.
            _done = updating && _updateSeen;
            _updateSeen |= updating;
            return;
        }

        if (updating)
        {
            runtime.Loggers.CreateLogger<AutoConnect>().LogInformation("Answering the download question with update (--connect).");
            modal.Answer(yes: true);
            _done = true;
            return;
        }

        modal.Answer(yes: false);
    }
}
