using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>
/// A stat bar of the HUD. This first version carries only its bar type, by which the HUD root picks its
/// HP, MP and stamina bars; the slider and the sprite digits come with the full bar.
/// </summary>
public class UI_Bar : Widget
{
    /// <summary>0 HP, 1 MP, 2 stamina.</summary>
    public int barType;

    public int Type => barType;
}
