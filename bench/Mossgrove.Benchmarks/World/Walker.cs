using Mossgrove.Client.World.Actors;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Benchmarks.World;

/// <summary>Walks its body back and forth between two columns, turning at each end.</summary>
internal sealed class Walker(float left, float right, int side) : Node
{
    private int _side = side;

    public GObject? Body { get; set; }

    protected override void Update(double dt)
    {
        var body = Body!;
        var x = body.WorldPosition.X;
        if (x >= right)
            _side = -1;
        else if (x <= left)
            _side = 1;
        if (_side > 0)
            body.MoveRight(false);
        else
            body.MoveLeft(false);
    }
}
