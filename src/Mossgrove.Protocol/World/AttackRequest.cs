using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.World;

/// <summary>
/// "p.at" in one of its forms: {} or {"t" int[] the monsters a swing touched, 0 for a body that is none},
/// {"s" int the weapon of its special}, {"r" int 0 a shot fired, else the NPC it hit}.
/// </summary>
public sealed record AttackRequest(AttackForm Form, int[]? Targets = null, int Value = 0) : IWireMessage
{
    public const string TargetsKey = "t";
    public const string SpecialKey = "s";
    public const string ShotKey = "r";

    public string Command => WorldCommand.Attack;

    /// <summary>A swing; none when it names no targets.</summary>
    public static AttackRequest Swing(int[]? targets) => new(AttackForm.Swing, targets);

    public static AttackRequest Special(int weapon) => new(AttackForm.Special, Value: weapon);

    /// <summary>A shot: 0 as it is fired, else the NPC it hit.</summary>
    public static AttackRequest Shot(int npc) => new(AttackForm.Shot, Value: npc);

    public KvObject Write() => Form switch
    {
        AttackForm.Swing when Targets is null => new KvObject(),
        AttackForm.Swing => new KvObject().PutIntArray(TargetsKey, Targets),
        AttackForm.Special => new KvObject().PutInt(SpecialKey, Value),
        _ => new KvObject().PutInt(ShotKey, Value),
    };

    /// <summary>One form only: a body with more than one key, or with none of the forms' keys, is refused.</summary>
    public static WireRead<AttackRequest> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (body.Count == 0)
            return WireRead<AttackRequest>.Success(Swing(null));
        if (body.Count != 1)
            return WireRead<AttackRequest>.Failure("the request has more than one form");
        var r = new WireReader(body);
        if (r.Has(TargetsKey))
            return r.Result(Swing(r.IntArray(TargetsKey)));
        if (r.Has(SpecialKey))
            return r.Result(Special(r.Int(SpecialKey)));
        if (r.Has(ShotKey))
            return r.Result(Shot(r.Int(ShotKey)));
        return WireRead<AttackRequest>.Failure("no key of the request is of its type");
    }
}
