using Mossgrove.Net.Data;
using Mossgrove.Protocol.World;

namespace Mossgrove.Protocol.Looks;

/// <summary>
/// The skin form of "p.ni": {"t" int the NPC that offered the skins, "a" int armour skin, "h" int helmet skin,
/// "s" int shield skin}, 0 for none. The other forms of "p.ni" carry none of "a", "h" and "s".
/// </summary>
public sealed record SkinRequest(int Target, int Armor, int Helmet, int Shield) : IWireMessage
{
    public string Command => WorldCommand.Interact;

    public KvObject Write() => new KvObject()
        .PutInt(InteractKeys.Target, Target)
        .PutInt(InteractKeys.ArmorSkin, Armor)
        .PutInt(InteractKeys.HelmetSkin, Helmet)
        .PutInt(InteractKeys.ShieldSkin, Shield);

    /// <summary>Whether a "p.ni" is meant as the skin form, whether or not it reads.</summary>
    public static bool IsForm(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return body.Contains(InteractKeys.ArmorSkin) || body.Contains(InteractKeys.ShieldSkin) || body.Contains(InteractKeys.HelmetSkin);
    }

    public static WireRead<SkinRequest> Read(KvObject body)
    {
        var r = new WireReader(body);
        var target = r.Int(InteractKeys.Target);
        var armor = r.Int(InteractKeys.ArmorSkin);
        var shield = r.Int(InteractKeys.ShieldSkin);
        var helmet = r.Int(InteractKeys.HelmetSkin);
        return r.Result(new SkinRequest(target, armor, helmet, shield));
    }
}
