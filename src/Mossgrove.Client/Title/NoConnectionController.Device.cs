using System.Collections;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Routines;

namespace Mossgrove.Client.Title;

/// <summary>
/// The device id before its first use. The server-info request is the first to carry it, and a server that does
/// not know the id makes a new account for it; so an id that is lost for good (both copies missing or damaged)
/// is asked about here, before any request: a new account, or quit so the player can restore the kept files.
/// </summary>
public sealed partial class NoConnectionController
{
    public const string DeviceLostKey = "system.device.lost";
    public const string NewAccountKey = "button.newaccount";
    public const string QuitKey = "button.quit";

    /// <summary>The player chose to quit over a lost device id: nothing may be asked of the server.</summary>
    private bool _deviceRefused;

    /// <summary>Runs until the device id is settled: found, recovered, made on a first start, or replaced as the player chose.</summary>
    private IEnumerator SettleDeviceId()
    {
        if (DeviceId.Resolve(Settings).Status != DeviceIdStatus.Lost)
            yield break;
        Log.LogWarning("This install's device id is lost; the player is asked before a new one is made.");
        var answered = false;
        var text = LanguageController.Translate(DeviceLostKey);
        while (!answered)
        {
            // Another question (the quit question of Escape) may be open or take this one's place: it is never
            // pushed away, and this one comes back once it is answered.
            yield return new WaitUntil(() => !ConfirmModal.Instance.Active);
            ConfirmModal.Instance.ShowConfirm(
                text,
                () =>
                {
                    answered = true;
                    DeviceId.Replace(Settings);
                },
                LanguageController.Translate(NewAccountKey),
                () =>
                {
                    answered = true;
                    _deviceRefused = true;
                    _services.Quit();
                },
                LanguageController.Translate(QuitKey),
                null,
                richText: false);
            yield return new WaitUntil(() => answered || !IsAsking(text));
        }
    }

    private static bool IsAsking(string text)
    {
        var modal = ConfirmModal.Instance;
        return modal.Active && modal.Text == text;
    }
}
