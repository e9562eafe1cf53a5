using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Actors;

/// <summary>The HUD's line with the local player's name and the cell it stands in; rebuilt only when one changes.</summary>
public sealed class PlayerInfoLabel : Label
{
    private string _name = "";
    private int _x = int.MinValue;
    private int _y = int.MinValue;

    public PlayerManager? players;

    protected override void Update(double dt)
    {
        base.Update(dt);
        if (players?.pc is not { } pc)
            return;
        var position = pc.WorldPosition;
        var x = (int)MathF.Floor(position.X);
        var y = (int)MathF.Floor(position.Y);
        var name = players.Myname;
        if (x == _x && y == _y && ReferenceEquals(name, _name))
            return;
        _x = x;
        _y = y;
        _name = name;
        Text = name.Length == 0 ? $"({x}, {y})" : $"{name}  ({x}, {y})";
    }
}
