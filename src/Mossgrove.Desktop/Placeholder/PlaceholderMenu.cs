using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Desktop.Placeholder;

/// <summary>
/// Stands in for the title scene as "Menu" until the client has one: a background, greetings in every
/// script the fonts cover, a list of rows and a button, built from the engine's widgets.
/// </summary>
internal static class PlaceholderMenu
{
    public const string SceneName = "Menu";

    private static readonly Color Background = Color.FromBytes(18, 28, 23);
    private static readonly Color Panel = Color.FromBytes(30, 46, 38);
    private static readonly Color RowA = Color.FromBytes(40, 62, 50);
    private static readonly Color RowB = Color.FromBytes(34, 54, 44);
    private static readonly Color ButtonColor = Color.FromBytes(74, 140, 78);
    private static readonly Color Title = Color.FromBytes(236, 226, 178);
    private static readonly Color Text = Color.FromBytes(238, 240, 232);
    private static readonly Color Dim = Color.FromBytes(150, 170, 158);

    public static void Build(SceneManager scenes) => scenes.Spawn(CreateCanvas());

    public static Canvas CreateCanvas()
    {
        var canvas = new Canvas { Name = "PlaceholderMenu" };
        canvas.Add(new PlaceholderImage { Name = "Background", Color = Background }).Stretch();
        canvas.Add(At(new PlaceholderLabel(PlaceholderTexts.Title) { Name = "Title", FontSize = 64, Color = Title }, 0, 36, 1280, 88));

        var greetings = canvas.Add(At(new PlaceholderImage { Name = "Greetings", Color = Panel }, 40, 150, 860, 420));
        for (var i = 0; i < PlaceholderTexts.Greetings.Length; i++)
        {
            var (language, text) = PlaceholderTexts.Greetings[i];
            var y = 20 + i * 66;
            greetings.Add(At(new PlaceholderLabel(language) { Name = $"Language{i}", FontSize = 18, Color = Dim, Align = TextAlign.Left }, 20, y, 130, 56));
            greetings.Add(At(new PlaceholderRichLabel(text) { Name = $"Greeting{i}", FontSize = 22, Color = Text, Align = TextAlign.Left }, 150, y, 700, 56));
        }

        var servers = canvas.Add(At(new PlaceholderImage { Name = "Servers", Color = Panel }, 930, 150, 310, 270));
        servers.Add(At(new PlaceholderLabel(PlaceholderTexts.Servers) { Name = "ServersTitle", FontSize = 24, Color = Title }, 0, 10, 310, 50));
        for (var i = 0; i < PlaceholderTexts.Rows.Length; i++)
        {
            var row = servers.Add(At(new PlaceholderImage { Name = $"Row{i}", Color = i % 2 == 0 ? RowA : RowB }, 10, 70 + i * 62, 290, 56));
            row.Add(new PlaceholderLabel(PlaceholderTexts.Rows[i]) { Name = $"RowText{i}", FontSize = 18, Color = Text, Align = TextAlign.Left }).Stretch(14);
        }

        var play = canvas.Add(At(new PlaceholderButton { Name = "PlayButton", Color = ButtonColor }, 930, 450, 310, 80));
        play.Add(new PlaceholderLabel(PlaceholderTexts.Play) { Name = "PlayText", FontSize = 32, Color = Text }).Stretch();

        canvas.Add(At(new PlaceholderLabel(PlaceholderTexts.Footer) { Name = "Footer", FontSize = 16, Color = Dim }, 0, 650, 1280, 40));
        return canvas;
    }

    private static T At<T>(T widget, float x, float y, float width, float height) where T : Widget
    {
        widget.Place(x, y, width, height);
        return widget;
    }
}
