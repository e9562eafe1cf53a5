using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Desktop.Placeholder;

/// <summary>
/// Stands in for the title scene as "Menu" until the client has one: the title backdrop, greetings in every
/// script the fonts cover, a scrolling list of rows and a button, built from the engine's widgets and art.
/// </summary>
internal static class PlaceholderMenu
{
    public const string SceneName = "Menu";

    private static readonly Color Title = Color.FromBytes(236, 226, 178);
    private static readonly Color Ink = Color.FromBytes(52, 38, 26);
    private static readonly Color Dim = Color.FromBytes(120, 96, 70);
    private static readonly Color Light = Color.FromBytes(238, 240, 232);

    public static void Build(SceneManager scenes)
    {
        scenes.Spawn(new MainController { Name = nameof(MainController) });
        _ = LanguageController.Instance;
        _ = SoundController.Instance;
        SoundController.PlayMusic(MusicType.Menu);
        scenes.Spawn(CreateCanvas(scenes.Runtime.Sprites.Get));
    }

    public static Canvas CreateCanvas(Func<string, Sprite?> sprites)
    {
        var canvas = new Canvas { Name = "PlaceholderMenu" };
        canvas.Add(new Image(new Sprite("title", "art/backgrounds/title.png", new RectF(0, 0, 1280, 720))) { Name = "Background" }).Stretch();
        var logo = sprites("logo");
        // A missing logo still gets a box of 480 by 90, because there is no source rectangle to
        // take a size from.
        canvas.Add(new Image(logo) { Name = "Logo" }).PlaceAt(new(0.5f, 0), new(0, 80), logo is null ? new(480, 90) : logo.Source.Size);

        var greetings = canvas.Add(Panel(sprites, "Greetings")).Place(40, 160, 860, 460);
        for (var i = 0; i < PlaceholderTexts.Greetings.Length; i++)
        {
            var (language, text) = PlaceholderTexts.Greetings[i];
            // Rows are 66 apart and 56 high, so the sixth starts at 360 and ends at 416, inside
            // the panel's 460.
            var y = 30 + i * 66;
            greetings.Add(new Label(language) { Name = $"Language{i}", FontSize = 18, Color = Dim, Align = TextAlign.Left }).Place(30, y, 130, 56);
            greetings.Add(new RichLabel(RichText.Escape(text)) { Name = $"Greeting{i}", FontSize = 22, Color = Ink, Align = TextAlign.Left }).Place(160, y, 670, 56);
        }

        var servers = canvas.Add(Panel(sprites, "Servers")).Place(930, 160, 310, 290);
        servers.Add(new Label(PlaceholderTexts.Servers) { Name = "ServersTitle", FontSize = 24, Color = Ink }).Place(0, 16, 310, 40);
        // Five rows of 56 need 280, more than the 200 the list is high, so there is something to
        // scroll.
        var list = servers.Add(new ScrollList { Name = "ServerList", RowHeight = 56 });
        list.Place(20, 66, 270, 200);
        list.Source = new RowSource(sprites);

        var play = canvas.Add(new Button(PlaceholderTexts.Play) { Name = "PlayButton", Sprite = sprites("button_normal"), Mode = ImageMode.Sliced });
        play.Place(930, 480, 310, 80);
        if (play.Caption is { } caption)
        {
            caption.FontSize = 32;
            caption.Color = Light;
        }

        canvas.Add(new Label(PlaceholderTexts.Footer) { Name = "Footer", FontSize = 16, Color = Title }).Place(0, 660, 1280, 40);
        return canvas;
    }

    private static Image Panel(Func<string, Sprite?> sprites, string name) =>
        new(sprites("panel")) { Name = name, Mode = ImageMode.Sliced };

    /// <summary>
    /// Keeps making a cell apart from filling it: CreateCell sets up the look, and BindCell puts in
    /// what depends on the index.
    /// </summary>
    private sealed class RowSource(Func<string, Sprite?> sprites) : IScrollListSource
    {
        public int Count => PlaceholderTexts.Rows.Length;

        public Widget CreateCell()
        {
            var cell = new Image(sprites("message_line")) { Mode = ImageMode.Sliced };
            cell.Add(new Label { Name = "RowText", FontSize = 18, Color = Light, Align = TextAlign.Left }).Stretch(14);
            return cell;
        }

        /// <summary>
        /// Relies on CreateCell having added the label as the cell's first child; another child
        /// placed before it would break the cast.
        /// </summary>
        public void BindCell(Widget cell, int index)
        {
            cell.Name = $"Row{index}";
            ((Label)cell.Children[0]).Text = PlaceholderTexts.Rows[index];
        }
    }
}
