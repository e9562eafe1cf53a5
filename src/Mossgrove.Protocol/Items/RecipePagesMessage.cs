/*
 * Carries the known combination keys as one int array in the system-message form, where the
 * command is shared and the code in the body identifies this message.
 */
using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Items;

/// <summary>"sm" 947: the combination pages the player knows, "a" int[] of combination keys.</summary>
public sealed record RecipePagesMessage(int[] Pages) : IWireMessage
{
    public const int Code = ItemSystemCode.RecipePages;

    public string Command => SystemMessage.Command;

    public KvObject Write() => SystemMessage.Body(Code).PutIntArray("a", Pages);

    public static WireRead<RecipePagesMessage> Read(KvObject body)
    {
        var r = new WireReader(body);
        // ReadCode works on the same reader, so a fault it records there reaches Result.
        SystemMessage.ReadCode(r, Code);
        var pages = r.IntArray("a");
        return r.Result(new RecipePagesMessage(pages));
    }
}
