namespace Mossgrove.Engine.Widgets;

/// <summary>Plain text: drawn exactly as given, tags included.</summary>
public class Label : Widget
{
    public Label(string text = "")
    {
        Text = text;
    }

    public virtual string Text { get; set; }

    public float FontSize { get; set; } = 24;

    public TextAlign Align { get; set; } = TextAlign.Center;
}
