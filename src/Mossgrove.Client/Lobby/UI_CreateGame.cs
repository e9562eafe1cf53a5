using System.Numerics;
using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Lobby;

/// <summary>The lobby's room-creation window; it stays hidden, rooms are made by the lobby's buttons.</summary>
public sealed class UI_CreateGame : UI_Panel
{
    public UI_CreateGame()
    {
        Name = nameof(UI_CreateGame);
        Stretch();
        Add(UiKit.Window("Frame", new Vector2(520, 320)));
    }

    protected override void Init() => SetVisible(false);

    protected override void Setup() { }
}
