namespace Mossgrove.Client.Ui;

/// <summary>
/// Finds a panel of the game scene's HUD by type or by the interface it answers, shown or hidden. Responses use it
/// for panels the HUD root holds no reference to, so a panel built later is reached by adding it to the HUD.
/// </summary>
public static class HudPanels
{
    public static T? Find<T>() where T : class => UIController.Instance?.canvasContainer?.FindFirst<T>(includeInactive: true);
}
