using Mossgrove.Client.Shell;
using Mossgrove.Engine;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Title;

/// <summary>
/// One row of the server list: the server's name in the colour of its population and a button that selects it.
/// Only open servers (population 1 to 3) can be clicked; a closed one reads "name - maintenance".
/// </summary>
public sealed class UI_ServerItem : Widget
{
    public static readonly Color Quiet = new(0, 1, 0, 1);
    public static readonly Color Busy = new(1, 0.92156863f, 0.015686275f, 1);
    public static readonly Color Crowded = new(1, 0, 0, 1);
    public static readonly Color Full = new(1, 0, 1, 1);
    public static readonly Color Closed = new(0.5f, 0.5f, 0.5f, 1);

    public readonly Label title;
    public readonly Button button;

    public int id;
    public string address = "";
    public int population;
    public string serverName = "";
    public int port;
    public bool ssl;
    public string zone = "";

    /// <summary>The certificate fingerprint the document names for this server; empty for none.</summary>
    public string fingerprint = "";

    public UI_ServerItem(Sprite? background = null)
    {
        button = Add(new Button { Name = "Button", Sprite = background, Mode = ImageMode.Sliced, Clicked = Select });
        button.Stretch(3);
        title = button.Add(new Label { Name = "Title", FontSize = 22 });
        title.Stretch(10);
    }

    public void Init(string serverName, int id, string address, int port, int population, bool ssl, string zone, string fingerprint = "")
    {
        this.fingerprint = fingerprint;
        this.serverName = serverName;
        this.id = id;
        this.address = address;
        this.port = port;
        this.population = population;
        this.ssl = ssl;
        this.zone = zone;
        Name = $"Server{id}";
        button.Name = $"Server{id}Button";
        title.Name = $"Server{id}Title";
        if (population > 0)
        {
            button.Interactable = population <= 3;
            title.Text = Helpers.AppendUnescaped("{0}", serverName);
            title.Color = population switch
            {
                1 => Quiet,
                2 => Busy,
                3 => Crowded,
                _ => Full,
            };
        }
        else
        {
            button.Interactable = false;
            title.Color = Closed;
            title.Text = Helpers.AppendUnescaped("{0} - {1}", serverName, LanguageController.Translate("server.maintenance"));
        }
    }

    /// <summary>Shows the same server as <paramref name="row"/>, as a list cell showing that row does.</summary>
    public void CopyFrom(UI_ServerItem row) =>
        Init(row.serverName, row.id, row.address, row.port, row.population, row.ssl, row.zone, row.fingerprint);

    /// <summary>The row's button: selects this server and closes the list.</summary>
    public void Select() => NoConnectionController.Instance.SetServer(id);

    public ServerItem ToServerItem() => new(serverName, address, port, population, id, ssl, zone, fingerprint);
}
