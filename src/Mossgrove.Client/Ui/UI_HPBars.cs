using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Settings;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.World;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The HP bars of the game scene: one bar per NPC or monster view, handed out when the NPC manager adds the
/// view, moved over it every frame and taken back when the view goes. Bars are never destroyed while the scene
/// lives, only reused, so the list grows to the most views present at once. The player can switch them off.
/// </summary>
public sealed class UI_HPBars : Widget
{
    /// <summary>The options panel's switch; the bars of a game scene start as it was left.</summary>
    public static readonly SettingKey<bool> Setting = new("hpbar", true, hidden: true);

    /// <summary>Every bar made so far, in use or free.</summary>
    public readonly List<UI_HpBar> bars = [];

    /// <summary>Makes a bar when every bar of the list is in use.</summary>
    public Func<UI_HpBar> barTemplate = static () => new UI_HpBar();

    /// <summary>Where the views stand: the camera's world. Set by the scene.</summary>
    public WorldRoot? world;

    private bool _enabled = true;

    public UI_HPBars()
    {
        Name = nameof(UI_HPBars);
        Stretch();
    }

    public static UI_HPBars? Instance => SingleInstance<UI_HPBars>.Registered;

    /// <summary>The canvas the bars are placed under: this widget.</summary>
    public Widget canvasTransform => this;

    /// <summary>Bars are handed out only while true.</summary>
    public bool Enabled => _enabled;

    /// <summary>Gives <paramref name="npc"/> the first free bar, or a new one; nothing while the bars are off.</summary>
    public UI_HpBar? AddNpc(IHpBarTarget npc)
    {
        ArgumentNullException.ThrowIfNull(npc);
        if (!_enabled)
            return null;
        UI_HpBar? bar = null;
        for (var i = 0; i < bars.Count; i++)
        {
            if (!bars[i].Active)
            {
                bar = bars[i];
                break;
            }
        }

        if (bar is null)
        {
            bar = barTemplate();
            Add(bar);
            bars.Add(bar);
        }

        bar.Init(npc, View, CanvasScale);
        return bar;
    }

    /// <summary>Frees the bar following <paramref name="npc"/>; nothing when none does.</summary>
    public void RemoveNpc(IHpBarTarget npc)
    {
        for (var i = 0; i < bars.Count; i++)
        {
            if (ReferenceEquals(bars[i].Npc, npc))
            {
                bars[i].Remove();
                return;
            }
        }
    }

    /// <summary>Switched off, every bar is freed; switched on again, only views added afterwards get one.</summary>
    public void Toggle(bool on)
    {
        _enabled = on;
        if (on)
            return;
        for (var i = 0; i < bars.Count; i++)
            bars[i].Remove();
    }

    /// <summary>Moves every bar in use over its view and shows its HP.</summary>
    public void UpdatePositions()
    {
        var view = View;
        var scale = CanvasScale;
        for (var i = 0; i < bars.Count; i++)
        {
            var bar = bars[i];
            if (!bar.Active)
                continue;
            if (bar.FollowsGone)
                bar.Remove();
            else
                bar.UpdatePosition(view, scale);
        }
    }

    protected override void Awake()
    {
        if (!SingleInstance<UI_HPBars>.TryRegister(this))
            return;
        if (Runtime is { } runtime)
            _enabled = runtime.Settings.Get(Setting);
    }

    protected override void OnDestroy() => SingleInstance<UI_HPBars>.Clear(this);

    // Layout runs as the frame is drawn, after every update, routine and tween of the frame, so the bars sit
    // where the views ended up and never trail them by a frame.
    protected override void OnLayout() => UpdatePositions();

    private WorldView View => world?.View ?? new WorldView(default, 5, new(Runtime?.ScreenWidth ?? 1280, Runtime?.ScreenHeight ?? 720));

    private float CanvasScale => RootCanvas?.ScaleFactor ?? 1f;
}
