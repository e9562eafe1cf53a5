using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Engine.Widgets.UiEvents;

/// <summary>
/// Routes the pointer and the keyboard through the UI once a frame. It is a persistent root node: the host spawns
/// it at start-up (or the first use of <see cref="Instance"/> does), it survives scene loads, and since persistent
/// roots update before scene roots, panels see a frame's clicks within that same frame.
/// <para>
/// Each frame it lays out every active root <see cref="Canvas"/> for the screen, then hit-tests the pointer from the
/// top: canvases of higher <see cref="Canvas.DrawOrder"/> first (and of equal order, the one drawn later), later
/// siblings before earlier ones, children before parents. Only widgets with <see cref="Widget.PointerTarget"/> are
/// hit; a fade group with <see cref="FadeGroup.BlocksPointer"/> false lets the pointer through its subtree; a hit
/// widget under a group that is not interactable swallows the pointer but receives nothing.
/// </para>
/// <para>
/// A press and release over the same widget is a click. A press that travels past <see cref="DragThreshold"/>
/// screen pixels becomes a drag of the nearest <see cref="IDragSource"/> that gives data, or else of the nearest
/// <see cref="IDragHandler"/>, from the pressed widget up; a drag cancels the click. The wheel goes to the
/// nearest <see cref="IScrollHandler"/>. Typed characters and keys go to the focused <see cref="IKeyboardTarget"/>,
/// which a press on it focuses and a press anywhere else blurs. A handler that throws is logged and the frame goes on.
/// </para>
/// It also draws the drag ghost, above every canvas.
/// </summary>
public sealed partial class UiEventSystem : Node, IDrawRoot
{
    private readonly List<Canvas> _canvases = [];
    private ILogger _logger = Microsoft.Extensions.Logging.Abstractions.NullLogger.Instance;
    private Widget? _hovered;
    private Widget? _pressed;
    private Widget? _focused;
    private bool _wasDown;
    private bool _pressing;
    private bool _clickCancelled;
    private bool _dragSearched;
    private Vector2 _pressScreen;
    private Vector2 _lastScreen;
    private float _scroll;

    public UiEventSystem()
    {
        Name = nameof(UiEventSystem);
    }

    /// <summary>The process's event system, spawned as a persistent root on first use.</summary>
    public static UiEventSystem Instance => SingleInstance<UiEventSystem>.Get(() => new UiEventSystem());

    /// <summary>How far, in screen pixels, a press must travel before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 8f;

    /// <summary>The top-most pointer target under the pointer at the last frame, interactable or not.</summary>
    public Widget? Hovered => _hovered;

    /// <summary>The widget the current press began on; none while nothing is pressed.</summary>
    public Widget? Pressed => _pressed;

    /// <summary>The widget receiving typed text.</summary>
    public Widget? Focused => _focused;

    /// <summary>True when the pointer is over a UI target, so world input should leave it alone.</summary>
    public bool PointerOverUi => _hovered is not null;

    /// <summary>True while a text input has focus, so world controls should not read the keys as moves.</summary>
    public bool HasKeyboardFocus => _focused is not null;

    /// <summary>Above every canvas: the ghost of a drag covers the whole UI.</summary>
    public int DrawOrder => int.MaxValue;

    /// <summary>Gives <paramref name="target"/> the keyboard, or takes it from whoever has it when none.</summary>
    public void SetFocus(Widget? target)
    {
        if (target is not null and not IKeyboardTarget)
            throw new ArgumentException($"Widget '{target.Name}' cannot take keyboard focus.", nameof(target));
        if (target == _focused)
            return;
        var old = _focused;
        _focused = target;
        if (old is IKeyboardTarget oldTarget && !old.IsDestroyed)
            Guard(old, "blur", oldTarget, static t => t.OnBlur());
        if (target is IKeyboardTarget newTarget)
            Guard(target, "focus", newTarget, static t => t.OnFocus());
    }

    /// <summary>Takes the keyboard from <paramref name="target"/> when it has it.</summary>
    public void ClearFocus(Widget target)
    {
        if (_focused == target)
            SetFocus(null);
    }

    /// <summary>The top-most pointer target under a point in screen pixels, with layouts as of the last frame.</summary>
    public Widget? HitTestScreen(Vector2 screen)
    {
        CollectCanvases();
        return HitTestCollected(screen);
    }

    public void BuildDraw(DrawList list) => DrawGhost(list);

    protected override void Awake()
    {
        if (!SingleInstance<UiEventSystem>.TryRegister(this))
            return;
        DontDestroyOnLoad();
        if (Runtime is { } runtime)
            _logger = runtime.Loggers.CreateLogger<UiEventSystem>();
    }

    protected override void OnDestroy() => SingleInstance<UiEventSystem>.Clear(this);

    protected override void Update(double dt)
    {
        if (Runtime?.Input is not { } input)
            return;
        CollectCanvases();
        for (var i = 0; i < _canvases.Count; i++)
            _canvases[i].LayoutForScreen();
        RoutePointer(input);
        RouteKeys(input);
    }

    private void RoutePointer(IInput input)
    {
        var screen = input.PointerPosition;
        _scroll = input.ScrollDelta;
        var hit = HitTestCollected(screen);
        UpdateHover(hit, screen);

        var down = input.PointerDown;
        if (down && !_wasDown)
            BeginPress(hit, screen);
        else if (down && _pressing)
            ContinuePress(screen);
        else if (!down && _wasDown)
            EndPress(hit, screen);

        if (_scroll != 0 && hit is not null)
            RouteScroll(hit, screen);
        _wasDown = down;
        _lastScreen = screen;
    }

    private void UpdateHover(Widget? hit, Vector2 screen)
    {
        if (hit == _hovered)
            return;
        var old = _hovered;
        _hovered = hit;
        if (old is { IsDestroyed: false })
            Send(old, PointerAction.Exit, screen);
        if (hit is { CanReceivePointer: true })
            Send(hit, PointerAction.Enter, screen);
    }

    private void BeginPress(Widget? hit, Vector2 screen)
    {
        _pressing = true;
        _pressScreen = screen;
        _clickCancelled = false;
        _dragSearched = false;
        _pressed = hit is { CanReceivePointer: true } ? hit : null;
        SetFocus(_pressed is IKeyboardTarget and not Selectable { IsInteractable: false } ? _pressed : null);
        if (_pressed is not null)
            Send(_pressed, PointerAction.Down, screen);
    }

    private void ContinuePress(Vector2 screen)
    {
        if (IsDragging)
        {
            ContinueDrag(screen);
            return;
        }

        if (_pressed is null || _dragSearched || Vector2.Distance(screen, _pressScreen) <= DragThreshold)
            return;
        _dragSearched = true;
        TryBeginDrag(screen);
    }

    private void EndPress(Widget? hit, Vector2 screen)
    {
        var pressed = _pressed;
        if (IsDragging)
            EndDrag(hit, screen);
        _pressing = false;
        _pressed = null;
        if (pressed is null || pressed.IsDestroyed)
            return;
        Send(pressed, PointerAction.Up, screen);
        if (!_clickCancelled && hit == pressed && pressed.CanReceivePointer)
            Send(pressed, PointerAction.Click, screen);
    }

    private void RouteScroll(Widget hit, Vector2 screen)
    {
        for (Node? n = hit; n is not null; n = n.Parent)
        {
            if (n is Widget { CanReceivePointer: true } w and IScrollHandler handler)
            {
                var e = MakeEvent(w, screen);
                try
                {
                    handler.OnScroll(e);
                }
                catch (Exception ex)
                {
                    LogHandlerFailure(ex, "scroll", w);
                }

                return;
            }
        }
    }

    private void RouteKeys(IInput input)
    {
        if (_focused is { } focused && (!focused.ActiveInHierarchy || !focused.EffectiveInteractable))
            SetFocus(null);
        var keys = input.KeysPressed;
        if (IsDragging)
        {
            for (var i = 0; i < keys.Count; i++)
            {
                if (keys[i] == Key.Escape)
                    CancelDrag();
            }
        }

        if (_focused is not IKeyboardTarget target)
            return;
        var typed = input.TypedCharacters;
        var owner = _focused;
        if (typed.Count > 0)
        {
            try
            {
                target.OnTextInput(typed);
            }
            catch (Exception ex)
            {
                LogHandlerFailure(ex, "text input", owner);
            }
        }

        for (var i = 0; i < keys.Count && _focused == owner; i++)
        {
            try
            {
                target.OnKey(keys[i]);
            }
            catch (Exception ex)
            {
                LogHandlerFailure(ex, "key", owner);
            }
        }
    }

    private void CollectCanvases()
    {
        _canvases.Clear();
        if (Runtime is not { } runtime)
            return;
        AddCanvases(runtime.Scenes.PersistentRoots);
        AddCanvases(runtime.Scenes.Roots);
        // Stable insertion sort by draw order, as the renderer sorts its roots; no allocation.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var item = _canvases[i];
            var j = i - 1;
            while (j >= 0 && _canvases[j].DrawOrder > item.DrawOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }

            _canvases[j + 1] = item;
        }
    }

    // Canvases under plain container nodes take the pointer as root canvases do, as they also draw.
    private void AddCanvases(IReadOnlyList<Node> nodes)
    {
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.ActiveInHierarchy)
                continue;
            if (node is Canvas c)
                _canvases.Add(c);
            else if (node is not Widget && node.Children.Count > 0)
                AddCanvases(node.Children);
        }
    }

    private Widget? HitTestCollected(Vector2 screen)
    {
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            var scale = canvas.ScaleFactor > 0 ? canvas.ScaleFactor : 1f;
            if (canvas.HitTest(screen / scale) is { } hit)
                return hit;
        }

        return null;
    }

    private PointerEvent MakeEvent(Widget w, Vector2 screen)
    {
        var scale = w.RootCanvas?.ScaleFactor ?? 1f;
        if (scale <= 0)
            scale = 1f;
        var press = _pressing ? _pressScreen : screen;
        return new PointerEvent(screen, screen / scale, (screen - _lastScreen) / scale, press / scale, _scroll);
    }

    private void Send(Widget w, PointerAction action, Vector2 screen)
    {
        var e = MakeEvent(w, screen);
        try
        {
            switch (action)
            {
                case PointerAction.Enter:
                    w.OnPointerEnter(e);
                    break;
                case PointerAction.Exit:
                    w.OnPointerExit(e);
                    break;
                case PointerAction.Down:
                    w.OnPointerDown(e);
                    break;
                case PointerAction.Up:
                    w.OnPointerUp(e);
                    break;
                case PointerAction.Click:
                    w.OnPointerClick(e);
                    break;
            }
        }
        catch (Exception ex)
        {
            LogHandlerFailure(ex, ActionName(action), w);
        }
    }

    private void Guard<T>(Widget w, string what, T target, Action<T> call)
    {
        try
        {
            call(target);
        }
        catch (Exception ex)
        {
            LogHandlerFailure(ex, what, w);
        }
    }

    private void LogHandlerFailure(Exception ex, string what, Widget w) =>
        _logger.LogError(ex, "The {Handler} handler of widget '{Widget}' failed", what, w.Name);

    private static string ActionName(PointerAction action) => action switch
    {
        PointerAction.Enter => "pointer enter",
        PointerAction.Exit => "pointer exit",
        PointerAction.Down => "pointer down",
        PointerAction.Up => "pointer up",
        _ => "click",
    };

    private enum PointerAction
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
    }
}
