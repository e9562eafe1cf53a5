using Microsoft.Extensions.Logging;
using Mossgrove.Client.Connection;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The development option "--connect": once the title screen has its server list and a server, it presses
/// connect for the player, taking the terms as accepted and answering "no" to the question about linking an
/// account, so a screenshot run can reach the scene after the login. It acts once per process.
/// </summary>
internal sealed class AutoConnect : Node
{
    private const double GiveUpSeconds = 60;

    private bool _pressed;
    private bool _done;

    protected override void Awake() => DontDestroyOnLoad();

    protected override void Update(double dt)
    {
        if (_done || Runtime is not { } runtime)
            return;
        if (_pressed)
        {
            // The one question a new player meets on the way: whether to link an account now.
            if (ConfirmModal.Instance.Active)
                ConfirmModal.Instance.Answer(yes: false);
            _done = true;
            return;
        }

        if (runtime.Time > GiveUpSeconds)
        {
            runtime.Loggers.CreateLogger<AutoConnect>().LogWarning("The title screen never became ready to connect; --connect gives up.");
            _done = true;
            return;
        }

        if (runtime.Scenes.FindFirst<NoConnectionController>() is not { } title || !title.serverRowsBuilt
            || title.selectedPopulation <= 0 || !title.connectButton.Interactable || !title.Services.SignIn.Ready)
            return;
        runtime.Loggers.CreateLogger<AutoConnect>().LogInformation("Pressing connect (--connect).");
        _pressed = true;
        title.AcceptTerms();
    }
}
