using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Title;

/// <summary>The bundle download panel: the overall progress as a per-cent text and a bar from 0 to 100.</summary>
public sealed class UI_Updater : UI_Panel
{
    public readonly Label percentage;
    public readonly Slider slider;

    public UI_Updater()
    {
        Name = nameof(UI_Updater);
        percentage = Add(new Label { Name = "Percentage", FontSize = 22 });
        percentage.PlaceAt(new(0.5f, 0.5f), new(0, -24), new(400, 32));
        slider = Add(new Slider { Name = "Slider", Min = 0, Max = 100, Interactable = false });
        slider.PlaceAt(new(0.5f, 0.5f), new(0, 16), new(400, 20));
    }

    /// <summary>Shows <paramref name="textValue"/> as "12.50%" and moves the bar to <paramref name="sliderValue"/>.</summary>
    public void UpdatePercentage(float textValue, float sliderValue)
    {
        percentage.Text = Helpers.Percentage(textValue);
        slider.Value = sliderValue;
    }

    protected override void Init() => SetVisible(false);

    protected override void Setup()
    {
    }
}
