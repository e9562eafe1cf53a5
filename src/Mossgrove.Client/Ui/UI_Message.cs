using System.Globalization;
using System.Numerics;
using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Tweens;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// One player message on a dark band: shown for <see cref="ShowSeconds"/>, then faded out over
/// <see cref="FadeSeconds"/>, then left inactive for reuse. Lines of the pro kind show rich text, the others plain
/// text. Each <see cref="Show"/> starts the line's time afresh, and stops a fade already under way, so a message
/// put on a fading line stays for its full time.
/// </summary>
public sealed class UI_Message : Widget
{
    public const double ShowSeconds = 4;
    public const double FadeSeconds = 0.5;

    /// <summary>The least height of a line; longer texts wrap and make it taller.</summary>
    public const float LineHeight = 36;

    /// <summary>The plain text element; none on a line of the pro kind.</summary>
    public readonly Label? text;

    /// <summary>The rich text element; set exactly on a line of the pro kind.</summary>
    public readonly RichLabel? pText;

    /// <summary>Names the line's fade timer among the runtime's routines.</summary>
    public readonly string timerTag;

    private const float TextInset = 28;
    private const float BandPadding = 44;

    private readonly Image _band;
    private readonly FadeGroup _group = new();

    public UI_Message(bool pro, int instanceId)
    {
        InstanceId = instanceId;
        Name = "Message_" + instanceId.ToString(CultureInfo.InvariantCulture);
        timerTag = string.Format(CultureInfo.InvariantCulture, "uim_{0}", instanceId);
        Group = _group;
        Stretch();
        _band = Add(UiKit.Frame("message_line", Name + "_Band"));
        _band.Stretch();
        _band.Color = new Color(1, 1, 1, 0.85f);
        Label element = pro ? new RichLabel() : new Label();
        UiKit.Text(element, Name + "_Text", 24, Color.White);
        element.OffsetMin = new Vector2(TextInset, 0);
        element.OffsetMax = new Vector2(-TextInset, 0);
        Add(element);
        if (pro)
            pText = (RichLabel)element;
        else
            text = element;
        _band.ActiveSelf = false;
        element.ActiveSelf = false;
    }

    /// <summary>Unique among the lines of one controller; part of <see cref="timerTag"/>.</summary>
    public int InstanceId { get; }

    public bool Pro => pText is not null;

    /// <summary>The line is showing or fading.</summary>
    public bool Active { get; private set; }

    /// <summary>Engine time, in seconds, of the last <see cref="Show"/>.</summary>
    public double Age { get; private set; }

    /// <summary>The line's opacity: 1 while shown, falling to 0 while it fades.</summary>
    public float Alpha => _group.Alpha;

    /// <summary>The element that shows the text, whichever kind the line is.</summary>
    public Label TextElement => (Label?)pText ?? text!;

    /// <summary>The height the line needs for its text at the width it was last laid out at.</summary>
    public float PreferredHeight => MathF.Max(LineHeight, TextElement.TextSize.Y + 12);

    public void Show(string message, Color color)
    {
        Active = true;
        SetAsFirstSibling();
        var runtime = ResolveRuntime();
        Age = runtime?.Time ?? 0;
        var element = TextElement;
        element.ActiveSelf = true;
        element.Color = color;
        element.Text = message ?? "";
        _band.ActiveSelf = true;
        _group.Alpha = 1;
        if (runtime is null)
            return;
        // A reused line may be fading; that fade would end in a Remove and take the new message with it.
        runtime.Tweens.Kill(this);
        runtime.Routines.Stop(timerTag);
        runtime.Routines.Delay(ShowSeconds, FadeOut, timerTag, this);
    }

    /// <summary>Takes the line off the screen at once; it waits for reuse.</summary>
    public void Remove()
    {
        Active = false;
        TextElement.ActiveSelf = false;
        _band.ActiveSelf = false;
        if (ResolveRuntime() is { } runtime)
        {
            runtime.Tweens.Kill(this);
            runtime.Routines.Stop(timerTag);
        }
    }

    protected override void LayoutChildren(RectF rect)
    {
        var element = TextElement;
        element.Layout(rect);
        // The band hugs the text so that a short message does not sit on a screen-wide bar.
        var width = MathF.Min(rect.Width, element.TextSize.X + 2 * (TextInset + BandPadding));
        var band = new RectF(rect.X + (rect.Width - width) / 2, rect.Y, width, rect.Height);
        _band.Layout(band);
    }

    private void FadeOut()
    {
        if (ResolveRuntime() is not { } runtime)
            return;
        runtime.Tweens.Fade(_group, 0, FadeSeconds, Ease.Linear, this).StopWhenInactive().OnComplete(Remove);
    }

    private Runtime? ResolveRuntime() => Runtime ?? (Runtime.HasCurrent ? Runtime.Current : null);
}
