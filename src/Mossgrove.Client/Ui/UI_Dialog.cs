using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// The NPC dialog window. This first version is the hidden window the HUD root refers to; showing a
/// dialog with its title, text and portrait camera comes with the full panel.
/// </summary>
public class UI_Dialog : UI_Panel
{
    public RichLabel? title;

    public RichLabel? dialog;

    public Action? onClose;

    protected override void Init() => SetVisible(false);

    protected override void Setup() { }
}
