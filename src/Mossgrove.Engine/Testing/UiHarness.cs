using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Engine.Testing;

/// <summary>
/// A headless engine for UI tests: a runtime on a manual clock, fake input, the monospace text measure and the
/// UI event system. Clicks, typing and keys go through the real routing, one frame at a time. An error logged
/// during a frame (a UI handler that threw) fails the step that ran it. Dispose shuts the runtime down.
/// </summary>
public sealed class UiHarness : IDisposable
{
    public const double FrameSeconds = 1.0 / Runtime.FramesPerSecond;

    private readonly DrawList _drawList = new();

    public UiHarness(int screenWidth = 1280, int screenHeight = 720)
    {
        Clock = new ManualClock();
        Logs = new RecordingLoggerFactory();
        Runtime = Runtime.Start(Clock, Logs);
        Input = new FakeInput();
        Runtime.Input = Input;
        Runtime.TextMeasure = new MonospaceTextMeasure();
        Runtime.ScreenWidth = screenWidth;
        Runtime.ScreenHeight = screenHeight;
        Events = UiEventSystem.Instance;
    }

    public Runtime Runtime { get; }

    public ManualClock Clock { get; }

    public FakeInput Input { get; }

    public RecordingLoggerFactory Logs { get; }

    public UiEventSystem Events { get; }

    /// <summary>When set (the default), an error logged during a frame throws from the call that ran the frame.</summary>
    public bool FailOnErrorLogs { get; set; } = true;

    /// <summary>Adds a root (usually a <see cref="Canvas"/>) to the loaded scene.</summary>
    public T Spawn<T>(T root) where T : Node => Runtime.Scenes.Spawn(root);

    /// <summary>The first node of that name, active or not; a missing or mistyped one fails the test.</summary>
    public T Find<T>(string name) where T : Node
    {
        var node = Runtime.Scenes.FindByName(name)
            ?? throw new InvalidOperationException($"No node named '{name}'.");
        return node as T
            ?? throw new InvalidOperationException($"Node '{name}' is a {node.GetType().Name}, not a {typeof(T).Name}.");
    }

    /// <summary>The centre of a widget in screen pixels, after laying the UI out for the screen.</summary>
    public Vector2 ScreenCenterOf(string name)
    {
        Render();
        return Find<Widget>(name).ScreenRect.Center;
    }

    /// <summary>
    /// Moves the pointer over the centre of the named widget, presses and releases it over three frames. Answers
    /// whether the pointer's target there was that widget, one inside it, or (for a caption or icon that is no
    /// target itself) one that holds it; when it was not (covered, inactive) the click still happens, wherever
    /// the routing sends it.
    /// </summary>
    public bool Click(string name)
    {
        var target = Find<Widget>(name);
        var at = ScreenCenterOf(name);
        var hit = Events.HitTestScreen(at);
        ClickAt(at);
        return hit is not null && (IsWithin(hit, target) || IsWithin(target, hit));
    }

    private static bool IsWithin(Node node, Node ancestor)
    {
        for (Node? n = node; n is not null; n = n.Parent)
        {
            if (n == ancestor)
                return true;
        }

        return false;
    }

    public void ClickAt(Vector2 screen)
    {
        MovePointer(screen);
        Input.PointerDown = true;
        Frame();
        Input.PointerDown = false;
        Frame();
    }

    /// <summary>Moves the pointer and runs a frame, so hover follows.</summary>
    public void MovePointer(Vector2 screen)
    {
        Input.PointerPosition = screen;
        Frame();
    }

    /// <summary>Presses on one widget, moves in steps to another and releases there.</summary>
    public void Drag(string from, string to, int steps = 5) => DragBetween(ScreenCenterOf(from), ScreenCenterOf(to), steps);

    public void DragBetween(Vector2 from, Vector2 to, int steps = 5)
    {
        MovePointer(from);
        Input.PointerDown = true;
        Frame();
        for (var i = 1; i <= steps; i++)
        {
            Input.PointerPosition = Vector2.Lerp(from, to, i / (float)steps);
            Frame();
        }

        Input.PointerDown = false;
        Frame();
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive toward the top) over a point for one frame.</summary>
    public void Scroll(Vector2 screen, float notches)
    {
        Input.PointerPosition = screen;
        Input.ScrollDelta = notches;
        Frame();
    }

    /// <summary>Types the characters in one frame, to whatever has the keyboard.</summary>
    public void Type(string text)
    {
        Input.Typed.AddRange(text);
        Frame();
    }

    public void Press(Key key)
    {
        Input.Keys.Add(key);
        Frame();
    }

    /// <summary>Runs whole frames for <paramref name="seconds"/>; at least one.</summary>
    public void Step(double seconds)
    {
        var frames = Math.Max(1, (int)Math.Ceiling(seconds / FrameSeconds - 1e-9));
        for (var i = 0; i < frames; i++)
            Frame();
    }

    /// <summary>Runs one frame of 1/30 s.</summary>
    public void Frame()
    {
        var before = Logs.Entries.Count;
        Runtime.Step(FrameSeconds);
        Input.EndFrame();
        if (!FailOnErrorLogs)
            return;
        var entries = Logs.Entries;
        for (var i = before; i < entries.Count; i++)
        {
            if (entries[i].Level >= LogLevel.Error)
                throw new InvalidOperationException($"An error was logged during the frame: {entries[i].Message}", entries[i].Exception);
        }
    }

    /// <summary>Builds the frame's drawing; the list is reused by the next call.</summary>
    public DrawList Render()
    {
        Runtime.Render(_drawList);
        return _drawList;
    }

    public void Dispose() => Runtime.Shutdown();
}
