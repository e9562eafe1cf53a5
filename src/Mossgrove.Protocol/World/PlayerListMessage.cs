using System.Globalization;
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "pl" {"p": flat triples int user id, double x, double y}: the players of the room that announced
/// themselves, the receiver among them. Each place stands for itself, so the list is read up to its first
/// triple that cannot be read (a coordinate that is no finite number within a float's range, which the
/// client's bodies hold): the places before it are the message, and <see cref="StoppedBy"/> says why the rest
/// is not. A triple left incomplete at the end is no player.
/// </summary>
public sealed record PlayerListMessage(IReadOnlyList<PlayerPlace> Players, string? StoppedBy = null) : IWireMessage
{
    public const string PlayersKey = "p";

    public string Command => WorldCommand.PlayerList;

    public KvObject Write()
    {
        var list = new KvArray(Players.Count * 3);
        foreach (var place in Players)
            list.AddInt(place.Player).AddDouble(place.X).AddDouble(place.Y);
        return new KvObject().PutKvArray(PlayersKey, list);
    }

    /// <summary>Refused only without an array "p"; a bad triple ends the list (see the class notes).</summary>
    public static WireRead<PlayerListMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        var list = r.Array(PlayersKey);
        if (!r.Ok)
            return WireRead<PlayerListMessage>.Failure(r.Fault!);
        var places = new List<PlayerPlace>(list.Count / 3);
        for (var i = 0; i + 2 < list.Count; i += 3)
        {
            var id = r.IntAt(list, i, "the player list");
            var x = r.At(list, i + 1, KvType.Double, "the player list") is { HasValue: true } vx ? vx.AsDouble() : 0;
            var y = r.At(list, i + 2, KvType.Double, "the player list") is { HasValue: true } vy ? vy.AsDouble() : 0;
            if (r.Ok && !(Placeable(x) && Placeable(y)))
                r.Fail(string.Create(CultureInfo.InvariantCulture, $"the player list places {id} at ({x}, {y})"));
            if (!r.Ok)
                return WireRead<PlayerListMessage>.Success(new PlayerListMessage(places, r.Fault));
            places.Add(new PlayerPlace(id, x, y));
        }

        return WireRead<PlayerListMessage>.Success(new PlayerListMessage(places));
    }

    private static bool Placeable(double value) => double.IsFinite(value) && Math.Abs(value) <= float.MaxValue;
}
