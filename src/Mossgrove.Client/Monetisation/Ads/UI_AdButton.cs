using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Monetisation.Ads;

/// <summary>
/// A rewarded-ad button of the store. This first version keeps what the server said about it; the
/// countdown text and the request on press come with the full button.
/// </summary>
public class UI_AdButton : Widget
{
    public int Type { get; private set; }

    public int RemainingMinutes { get; private set; }

    public int DelayMinutes { get; private set; }

    public string NetworkName { get; private set; } = "";

    /// <summary>The minutes the countdown last started from.</summary>
    public int FreeMinutes { get; private set; }

    public void Init(int type, int remainingMinutes, int delayMinutes, string networkName)
    {
        Type = type;
        RemainingMinutes = remainingMinutes;
        DelayMinutes = delayMinutes;
        NetworkName = networkName;
        FreeMinutes = remainingMinutes;
    }

    public bool IsType(int type) => Type == type;

    /// <summary>Restarts the countdown: from <paramref name="minutes"/> when <paramref name="fromMinutes"/>, else from the button's own delay.</summary>
    public void SetFreeText(int minutes, bool fromMinutes) => FreeMinutes = fromMinutes ? minutes : DelayMinutes;
}
