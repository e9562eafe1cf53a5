using Mossgrove.Client.Ui;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>The HUD's lag indicator: one of three pictures for the last measured round trip.</summary>
public sealed class UI_Ping : Widget
{
    public const string GoodSprite = "ping_good";
    public const string FairSprite = "ping_fair";
    public const string PoorSprite = "ping_poor";

    /// <summary>Round trips from this many ms show level 1.</summary>
    public const int FairFrom = 200;

    /// <summary>Round trips from this many ms show level 2.</summary>
    public const int PoorFrom = 400;

    public readonly Image lag;

    /// <summary>The pictures of levels 0, 1 and 2.</summary>
    public readonly Sprite?[] lags;

    public UI_Ping()
    {
        Name = nameof(UI_Ping);
        Place(0, 0, 24, 20);
        lags = [UiKit.Sprite(GoodSprite), UiKit.Sprite(FairSprite), UiKit.Sprite(PoorSprite)];
        lag = Add(new Image(lags[0]) { Name = "Lag" });
        lag.Stretch();
    }

    /// <summary>The level shown now: 0 good, 1 fair, 2 poor.</summary>
    public int level { get; private set; }

    /// <summary>Shows the level of a round trip of <paramref name="ms"/>; the picture changes only with the level.</summary>
    public void Lag(int ms)
    {
        var next = LevelFor(ms);
        if (next == level)
            return;
        level = next;
        lag.Sprite = lags[next];
    }

    public static int LevelFor(int ms) => ms < FairFrom ? 0 : ms < PoorFrom ? 1 : 2;
}
