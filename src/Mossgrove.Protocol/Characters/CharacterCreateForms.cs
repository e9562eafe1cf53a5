using Mossgrove.Net.Data;

namespace Mossgrove.Protocol.Characters;

/// <summary>
/// The four forms of "c", each named by the one key only it has: "z" ask to create, "i" create, "b" buy a
/// class, "u" unlock a slot. A body with none of the keys, or with more than one, is no form at all.
/// </summary>
public static class CharacterCreateForms
{
    public static WireRead<ICharacterCreateForm> Read(KvObject body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var forms = (body.Contains(CreateAskRequest.Key) ? 1 : 0) + (body.Contains(CreateCharacterRequest.ClassKey) ? 1 : 0)
            + (body.Contains(BuyClassRequest.Key) ? 1 : 0) + (body.Contains(UnlockSlotRequest.Key) ? 1 : 0);
        if (forms != 1)
            return WireRead<ICharacterCreateForm>.Failure((forms == 0 ? "names none" : "names several") + " of the forms \"z\", \"i\", \"b\" and \"u\"");
        if (body.Contains(CreateCharacterRequest.ClassKey))
            return As(CreateCharacterRequest.Read(body));
        if (body.Contains(BuyClassRequest.Key))
            return As(BuyClassRequest.Read(body));
        return body.Contains(CreateAskRequest.Key) ? As(CreateAskRequest.Read(body)) : As(UnlockSlotRequest.Read(body));
    }

    private static WireRead<ICharacterCreateForm> As<T>(WireRead<T> read) where T : ICharacterCreateForm =>
        read.TryGet(out var form) ? WireRead<ICharacterCreateForm>.Success(form) : WireRead<ICharacterCreateForm>.Failure(read.Fault!);
}
