using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Map;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Client.World.Camera;

/// <summary>
/// The HUD clock of the room's time, which the server alone moves through the room variables "t" (hour) and
/// "d" (day): it turns the hand, counts the days and, when day turns to night or back, switches the music and
/// the screen's vignette.
/// </summary>
public sealed class UI_Clock : Widget
{
    /// <summary>The hand; it turns by <see cref="HandDegrees"/>.</summary>
    public Widget? clock;

    /// <summary>The day counter. Set by the HUD.</summary>
    public UI_CurrencyStats? day;

    private ILogger? _log;

    public static UI_Clock? Instance => SingleInstance<UI_Clock>.Find();

    /// <summary>The last hour received was a night hour.</summary>
    public bool Night { get; private set; }

    /// <summary>The hand's angle about the view axis.</summary>
    public float HandDegrees { get; private set; }

    private ILogger Log => _log ??= Runtime?.Loggers.CreateLogger<UI_Clock>() ?? ClientLog.For<UI_Clock>();

    /// <summary>Day runs from hour 6 to hour 19; the rest is night.</summary>
    public static bool IsDayHour(int hour) => hour is >= 6 and < 20;

    /// <summary>Hour 0 points at 270°, 6 at 0°, 12 at 90° and 18 at 180°.</summary>
    public static float HandAngle(int hour) => (hour * 15 + 270) % 360;

    /// <summary>
    /// Shows <paramref name="hour"/>; at a change between day and night switches the current map's music and
    /// the vignette (at once when <paramref name="immediate"/>). An hour outside 0 to 23 is clamped and logged.
    /// </summary>
    public void Tick(int hour, bool immediate)
    {
        if (hour is < 0 or > 23)
        {
            Log.LogWarning("The room's hour {Hour} is outside 0 to 23; it is shown as {Clamped}.", hour, Math.Clamp(hour, 0, 23));
            hour = Math.Clamp(hour, 0, 23);
        }

        HandDegrees = HandAngle(hour);
        var night = !IsDayHour(hour);
        if (night != Night && MapController.Instance?.CurrentMap is { } map)
            SoundController.PlayMusic((MusicType)(night ? map.nightmusic : map.music));
        CameraController.Instance?.NightTime(night, immediate);
        Night = night;
    }

    /// <summary>A negative day hides the counter; any other shows it.</summary>
    public void Day(int n)
    {
        if (day is null)
            return;
        if (n < 0)
        {
            day.Close();
            return;
        }

        day.OnValueChanged(n);
        day.Show();
    }

    /// <summary>The room's first values, when its player list arrives: the look is set at once.</summary>
    public void ApplyRoom(Room room) => ApplyRoom(room.GetVariable);

    /// <summary>As <see cref="ApplyRoom(Room)"/>, reading the variables through <paramref name="variable"/>.</summary>
    public void ApplyRoom(Func<string, Variable?> variable)
    {
        if (ReadInt(variable, RoomVariableNames.Hour) is { } hour)
            Tick(hour, immediate: true);
        if (ReadInt(variable, RoomVariableNames.Day) is { } n)
            Day(n);
    }

    /// <summary>A room-variable update naming <paramref name="changed"/>: "t" ticks the clock (with a fade), "d" counts the day.</summary>
    public void OnRoomVariablesUpdate(Room room, IReadOnlyCollection<string> changed) => OnRoomVariablesUpdate(room.GetVariable, changed);

    /// <summary>As <see cref="OnRoomVariablesUpdate(Room, IReadOnlyCollection{string})"/>, reading the variables through <paramref name="variable"/>.</summary>
    public void OnRoomVariablesUpdate(Func<string, Variable?> variable, IReadOnlyCollection<string> changed)
    {
        if (changed.Contains(RoomVariableNames.Hour) && ReadInt(variable, RoomVariableNames.Hour) is { } hour)
            Tick(hour, immediate: false);
        if (changed.Contains(RoomVariableNames.Day) && ReadInt(variable, RoomVariableNames.Day) is { } n)
            Day(n);
    }

    protected override void Awake()
    {
        SingleInstance<UI_Clock>.TryRegister(this);
        if (day is not null)
        {
            // The counter comes and goes with the room's day, silently, and starts hidden.
            day.sound = day.closeSound = false;
            day.canvasGroup.Alpha = 0;
            day.canvasGroup.Interactable = day.canvasGroup.BlocksPointer = false;
        }
    }

    protected override void OnDestroy() => SingleInstance<UI_Clock>.Clear(this);

    private int? ReadInt(Func<string, Variable?> lookup, string name)
    {
        if (lookup(name) is not { } variable)
            return null;
        switch (variable.Type)
        {
            case KvType.Int:
                return variable.Value.AsInt();
            default:
                Log.LogWarning("The room variable {Name} is a {Type}, not a number; it is ignored.", name, variable.Type);
                return null;
        }
    }
}
