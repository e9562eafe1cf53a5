using System.Numerics;

namespace Mossgrove.Client.Connection.Sync;

/// <summary>One buffered sample of a remote actor: where it was at a time on the server's clock.</summary>
public struct TimedPosition
{
    /// <summary>Position in world units.</summary>
    public Vector3 position;

    /// <summary>Time on the server's clock, in milliseconds.</summary>
    public double time;

    public TimedPosition(float x, float y, float z, double time)
    {
        position = new Vector3(x, y, z);
        this.time = time;
    }

    public TimedPosition(Vector3 position, double time)
    {
        this.position = position;
        this.time = time;
    }

    public void Reset()
    {
        position = Vector3.Zero;
        time = 0;
    }
}
