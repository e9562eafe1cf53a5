using System.Numerics;
using Mossgrove.Client.World.Actors;

namespace Mossgrove.Client.World.Npcs;

// The local player's interaction asks the room's NPCs through the body cast it was given.
public sealed partial class NpcManager : IBodyCast
{
    private readonly List<RemoteNpc> _bodyCastHits = [];

    int IBodyCast.Cast(Vector2 center, Vector2 size, int direction, float distance, GObject?[] hits)
    {
        ArgumentNullException.ThrowIfNull(hits);
        // The player's box is given by its centre; the NPC sweep runs from the box's lower edge.
        var from = new Vector2(center.X, center.Y - size.Y / 2);
        var count = Math.Min(CastNpcs(from, direction, distance, _bodyCastHits), hits.Length);
        for (var i = 0; i < count; i++)
            hits[i] = _bodyCastHits[i].obj;
        _bodyCastHits.Clear();
        return count;
    }
}
