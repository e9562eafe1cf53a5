using Microsoft.Extensions.Logging;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Title;

namespace Mossgrove.Client.Tests.Connection;

/// <summary>
/// The device id is the account's only credential: every kind of damage a player's settings folder meets either
/// keeps it, gives it back from the other copy, or is reported as lost so the title screen tells the player
/// before a new account is made. Each case damages the files a real install wrote, then starts again.
/// </summary>
public sealed class DeviceIdDamageTests : EngineTest, IDisposable
{
    private readonly DeviceIdFolder _folder = new();

    void IDisposable.Dispose()
    {
        Dispose();
        _folder.Dispose();
    }

    public static TheoryData<string, DeviceIdStatus> Damage => new()
    {
        { "settings file truncated", DeviceIdStatus.Recovered },
        { "settings file empty", DeviceIdStatus.Recovered },
        { "settings file garbage", DeviceIdStatus.Recovered },
        { "settings file not a JSON object", DeviceIdStatus.Recovered },
        { "another hidden value altered", DeviceIdStatus.Stored },
        { "the device id value altered", DeviceIdStatus.Recovered },
        { "key file missing", DeviceIdStatus.Recovered },
        { "key file truncated", DeviceIdStatus.Recovered },
        { "key file garbage", DeviceIdStatus.Recovered },
        { "second copy missing", DeviceIdStatus.Stored },
        { "second copy damaged", DeviceIdStatus.Stored },
        { "settings file garbage and second copy damaged", DeviceIdStatus.Lost },
        { "the device id value altered and second copy missing", DeviceIdStatus.Lost },
        { "key file missing and second copy damaged", DeviceIdStatus.Lost },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void Damage_keeps_or_recovers_the_device_id_or_reports_it_lost_without_making_one(string damage, DeviceIdStatus expected)
    {
        var id = _folder.Install(Logs);
        foreach (var part in damage.Split(" and ", StringSplitOptions.None))
            _folder.Damage(part);

        var settings = _folder.Open(Logs);
        var found = DeviceId.Resolve(settings);

        Assert.Equal(expected, found.Status);
        Assert.DoesNotContain(Logs.Entries, e => e.Message.Contains(id, StringComparison.Ordinal));
        if (expected == DeviceIdStatus.Lost)
        {
            Assert.Equal("", found.Id);
            Assert.False(settings.Has(DeviceId.Key));
            Assert.False(DeviceId.TryGet(settings, out _));
            Assert.Throws<InvalidOperationException>(() => DeviceId.Get(settings));
            Assert.NotEmpty(_folder.SetAside());
            return;
        }

        Assert.Equal(id, found.Id);
        if (damage == "another hidden value altered")
        {
            // That one value is dropped; the file stays in use.
            Assert.Equal(("", 2), (settings.Get(TitleSettingKeys.Referrer), settings.GetInt("zoom")));
            Assert.Contains(Logs.AtLeast(LogLevel.Warning), e => e.Message.Contains("(ref)", StringComparison.Ordinal));
        }

        settings.Save();
        // Both copies hold it again: the settings file alone, then the second copy alone, gives it back.
        Assert.Equal(new DeviceIdLookup(DeviceIdStatus.Stored, id), DeviceId.Resolve(_folder.Open(Logs)));
        _folder.Damage("settings file garbage");
        Assert.Equal(new DeviceIdLookup(DeviceIdStatus.Recovered, id), DeviceId.Resolve(_folder.Open(Logs)));
    }

    [Fact]
    public void A_lost_id_stays_lost_on_later_starts_until_it_is_replaced()
    {
        var id = _folder.Install(Logs);
        _folder.Damage("settings file garbage");
        _folder.Damage("second copy damaged");
        Assert.Equal(DeviceIdStatus.Lost, DeviceId.Resolve(_folder.Open(Logs)).Status);

        // The title screen saves its session count whatever the player answers.
        var next = _folder.Open(Logs);
        next.Set(TitleSettingKeys.Sessions, 1);
        next.Save();
        Assert.Equal(DeviceIdStatus.Lost, DeviceId.Resolve(_folder.Open(Logs)).Status);

        var replaced = DeviceId.Replace(_folder.Open(Logs));

        Assert.True(DeviceId.IsWellFormed(replaced));
        Assert.NotEqual(id, replaced);
        Assert.Equal(new DeviceIdLookup(DeviceIdStatus.Stored, replaced), DeviceId.Resolve(_folder.Open(Logs)));
        _folder.Damage("settings file garbage");
        Assert.Equal(new DeviceIdLookup(DeviceIdStatus.Recovered, replaced), DeviceId.Resolve(_folder.Open(Logs)));
    }

    [Fact]
    public void A_first_start_makes_an_id_in_both_places_without_a_warning()
    {
        var settings = _folder.Open(Logs);

        var found = DeviceId.Resolve(settings);

        Assert.Equal(DeviceIdStatus.Made, found.Status);
        Assert.True(File.Exists(_folder.CopyPath));
        Assert.Equal(found.Id, DeviceId.Get(_folder.Open(Logs)));
        Assert.Empty(Logs.AtLeast(LogLevel.Warning));
    }
}
