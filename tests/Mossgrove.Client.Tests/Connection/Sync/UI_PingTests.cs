/*
 * Checks how UI_Ping turns a round trip in milliseconds into a level, and the level into one of
 * its pictures. The art is loaded before a UI_Ping is made, since the pictures are read right
 * after construction.
 */
using Mossgrove.Client.Connection.Sync;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Client.Tests.Connection.Sync;

public sealed class UI_PingTests : EngineTest
{
    public UI_PingTests() => Art.Load(Runtime);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(199, 0)]
    [InlineData(200, 1)]
    [InlineData(399, 1)]
    [InlineData(400, 2)]
    [InlineData(int.MaxValue, 2)]
    public void Round_trips_fall_into_three_levels(int ms, int level) => Assert.Equal(level, UI_Ping.LevelFor(ms));

    [Fact]
    public void Its_pictures_come_from_the_ui_atlas()
    {
        var ping = new UI_Ping();

        Assert.Equal([UI_Ping.GoodSprite, UI_Ping.FairSprite, UI_Ping.PoorSprite], ping.lags.Select(s => s?.Name));
        Assert.Same(ping.lags[0], ping.lag.Sprite);
    }

    [Fact]
    public void The_picture_changes_only_when_the_level_does()
    {
        var ping = new UI_Ping();
        // A picture that belongs to no level marks whether Lag wrote to the sprite. 150 keeps the
        // starting level 0 and 300 stays in level 1 after 250, so the mark survives both.
        var sceneSprite = new Sprite("scene", "ui.png", new RectF(0, 0, 1, 1));
        ping.lag.Sprite = sceneSprite;

        ping.Lag(150);
        Assert.Same(sceneSprite, ping.lag.Sprite);

        ping.Lag(250);
        Assert.Same(ping.lags[1], ping.lag.Sprite);
        ping.lag.Sprite = sceneSprite;
        ping.Lag(300);
        Assert.Same(sceneSprite, ping.lag.Sprite);

        ping.Lag(400);
        Assert.Equal((2, ping.lags[2]), (ping.level, ping.lag.Sprite));
    }
}
