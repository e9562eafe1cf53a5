using Microsoft.Extensions.Logging;
using Mossgrove.Protocol;
using Mossgrove.Protocol.Characters;

namespace Mossgrove.Client.Characters;

public sealed partial class CharacterSelectionController
{
    /// <summary>Asks for the account's character list.</summary>
    public bool FetchCharacterList()
    {
        _listDue = (Runtime?.Time ?? 0) + ListRetry;
        return SendToZone(new CharacterListRequest());
    }

    /// <summary>Asks whether a character may be created; the server answers with status 7. 10 s throttle.</summary>
    public bool RequestCreate() => Pass(_createAsk) && SendToZone(new CreateAskRequest());

    /// <summary>Creates a character of that class and nickname; the creation panel guards double taps.</summary>
    public bool CreateCharacter(int classId, string nickname)
    {
        ArgumentNullException.ThrowIfNull(nickname);
        return AsShort(classId) is { } id && SendToZone(new CreateCharacterRequest(id, nickname));
    }

    /// <summary>Buys a class for gems; shares the one paid-request guard with slot unlocks.</summary>
    public bool BuyCharacter(int classId) => AsShort(classId) is { } id && PassPaid() && SendToZone(new BuyClassRequest(id));

    /// <summary>Unlocks the next slot for gems; shares the one paid-request guard with purchases.</summary>
    public bool UnlockSlot() => PassPaid() && SendToZone(new UnlockSlotRequest());

    /// <summary>Deletes the character of that name. 10 s throttle.</summary>
    public bool DeleteCharacter(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Pass(_delete) && SendToZone(new DeleteCharacterRequest(name));
    }

    /// <summary>Plays a character; the server's answer leads to "Lobby". 10 s throttle.</summary>
    public bool LoginCharacter(int id, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Pass(_login) || !SendToZone(new CharacterLoginRequest(id, name)))
            return false;
        Shell.MainController.Instance.characterId = id;
        return true;
    }

    /// <summary>The zone-level keep-alive, sent only while the server-info document switches it on.</summary>
    public void SendKeepAlive() => KeepAlive();

    /// <summary>The paid request was answered: the next may go at once.</summary>
    internal void PaidAnswered() => _paidUntil = double.NegativeInfinity;

    /// <summary>The create question was answered: it may be asked again at once.</summary>
    internal void CreateAskAnswered() => _createAsk.Reset();

    /// <summary>A character was created: a delete may go at once.</summary>
    internal void DeleteAnswered() => _delete.Reset();

    private bool Pass(Engine.Routines.Throttle throttle) => Runtime is { } runtime && throttle.TryPass(runtime.Time, RequestThrottle);

    private bool PassPaid()
    {
        if (Runtime is not { } runtime || runtime.Time < _paidUntil)
            return false;
        _paidUntil = runtime.Time + PaidRequestGuard;
        return true;
    }

    private static short? AsShort(int classId)
    {
        if (classId is >= short.MinValue and <= short.MaxValue)
            return (short)classId;
        Log.LogError("The class id {ClassId} does not fit the request's 16 bits; nothing was sent.", classId);
        return null;
    }
}
