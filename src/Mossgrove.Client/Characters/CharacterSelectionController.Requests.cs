using Microsoft.Extensions.Logging;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Characters;

public sealed partial class CharacterSelectionController
{
    public const string ListCommand = "g";

    /// <summary>Four forms told apart by their key: "z" ask to create, "i" with "n" create, "b" buy a class, "u" unlock a slot.</summary>
    public const string CreateCommand = "c";
    public const string DeleteCommand = "d";
    public const string LoginCommand = "l";

    /// <summary>Asks for the account's character list "cl".</summary>
    public bool FetchCharacterList()
    {
        _listDue = (Runtime?.Time ?? 0) + ListRetry;
        return Send(ListCommand, new KvObject());
    }

    /// <summary>Asks whether a character may be created ("c" {"z": true}); the server answers with status 7. 10 s throttle.</summary>
    public bool RequestCreate() =>
        Pass(_createAsk) && Send(CreateCommand, new KvObject().PutBool("z", true));

    /// <summary>Creates a character ("c" {"i": short class id, "n": utf nickname}); the creation panel guards double taps.</summary>
    public bool CreateCharacter(int classId, string nickname)
    {
        ArgumentNullException.ThrowIfNull(nickname);
        return AsShort(classId) is { } id && Send(CreateCommand, new KvObject().PutShort("i", id).PutUtf("n", nickname));
    }

    /// <summary>Buys a class for gems ("c" {"b": short class id}); shares the one paid-request guard with slot unlocks.</summary>
    public bool BuyCharacter(int classId) =>
        AsShort(classId) is { } id && PassPaid() && Send(CreateCommand, new KvObject().PutShort("b", id));

    /// <summary>Unlocks the next slot for gems ("c" {"u": true}); shares the one paid-request guard with purchases.</summary>
    public bool UnlockSlot() => PassPaid() && Send(CreateCommand, new KvObject().PutBool("u", true));

    /// <summary>Deletes the character of that name ("d" {"n": utf}). 10 s throttle.</summary>
    public bool DeleteCharacter(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Pass(_delete) && Send(DeleteCommand, new KvObject().PutUtf("n", name));
    }

    /// <summary>Plays a character ("l" {"i": int id, "n": utf name}); the server's "l" leads to "Lobby". 10 s throttle.</summary>
    public bool LoginCharacter(int id, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        return Pass(_login) && Send(LoginCommand, new KvObject().PutInt("i", id).PutUtf("n", name));
    }

    /// <summary>The zone-level keep-alive "k", sent only while the server-info document switches it on.</summary>
    public void SendKeepAlive() => KeepAlive();

    private bool Pass(Engine.Routines.Throttle throttle) => Runtime is { } runtime && throttle.TryPass(runtime.Time, RequestThrottle);

    private bool PassPaid()
    {
        if (Runtime is not { } runtime || runtime.Time < _paidUntil)
            return false;
        _paidUntil = runtime.Time + PaidRequestGuard;
        return true;
    }

    /// <summary>The paid request was answered: the next may go at once.</summary>
    private void PaidAnswered() => _paidUntil = double.NegativeInfinity;

    private bool Send(string command, KvObject parameters)
    {
        if (Client is not { IsConnected: true } client)
            return false;
        client.Send(new ExtensionRequest(command, parameters));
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
