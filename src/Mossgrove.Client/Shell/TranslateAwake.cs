using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Translates the texts under it when it starts, for widgets made after the language controller kept its
/// texts (pop-ups, rows built at run time). It fills its parent and draws nothing itself.
/// </summary>
public class TranslateAwake : Widget
{
    public TranslateAwake()
    {
        Stretch();
    }

    /// <summary>Rich texts first, then plain ones, among the active widgets under this one; empty texts stay empty.</summary>
    public void TranslateChildren()
    {
        var texts = new List<Label>();
        FindAll(texts);
        foreach (var label in texts)
        {
            if (label is RichLabel && label.Text.Length > 0)
                label.Text = LanguageController.Translate(label.Text);
        }

        foreach (var label in texts)
        {
            if (label is not RichLabel && label.Text.Length > 0)
                label.Text = LanguageController.Translate(label.Text);
        }
    }

    protected override void Start() => TranslateChildren();
}
