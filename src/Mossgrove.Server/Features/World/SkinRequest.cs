using Mossgrove.Net.Data;
using Mossgrove.Server.Features.Characters;

namespace Mossgrove.Server.Features.World;

/// <summary>
/// The skin form of "p.ni": {"t" int the NPC that offered the skins, "a" int armour skin, "s" int shield
/// skin, "h" int helmet skin}, 0 for none. The other forms of "p.ni" carry none of "a", "s" and "h".
/// </summary>
public readonly record struct SkinRequest(int Target, SkinChoice Skins)
{
    /// <summary>Whether the request is meant as the skin form, whether or not it reads.</summary>
    public static bool IsSkinForm(KvObject parameters) =>
        parameters.Contains("a") || parameters.Contains("s") || parameters.Contains("h");

    public static bool TryRead(KvObject parameters, out SkinRequest request, out string problem)
    {
        request = default;
        foreach (var key in new[] { "t", "a", "s", "h" })
        {
            if (!parameters.TryGetInt(key, out _))
            {
                problem = parameters.Contains(key) ? $"\"{key}\" is not an int" : $"\"{key}\" is missing";
                return false;
            }
        }

        request = new SkinRequest(parameters.GetInt("t"), new SkinChoice(parameters.GetInt("h"), parameters.GetInt("a"), parameters.GetInt("s")));
        problem = "";
        return true;
    }
}
