/*
 * Checks the character messages in both directions against bodies written by hand. The accepted
 * forms go through FormCheck, which compares the written body as text, and ReadAs, which picks the
 * Read that fits the message's type. The refused bodies name their Read by a short label, and only
 * the fault text is kept from the result. Two further facts cover how the create forms are told
 * apart and the limit on the number of rows in a list. Helpers at the end reduce the differently
 * typed read results to one type, so that a single table can hold them all.
 */
using Mossgrove.Net.Data;
using Mossgrove.Protocol.Characters;

namespace Mossgrove.Protocol.Tests.Characters;

/// <summary>The character screen's forms: each record's exact wire body, read back as itself, and the bodies its read refuses.</summary>
public sealed class CharacterFormsTests
{
    /// <summary>
    /// Written as a list row this gives n, k, i and a in that order, with 40 as a Short and 7 as an
    /// Int.
    /// </summary>
    private static readonly CharacterRow s_rowan = new("Rowan", 40, 7, true);

    /// <summary>A record, its command, and its body as the wire carries it.</summary>
    public static TheoryData<IWireMessage, string, string> Forms => new()
    {
        { new CharacterListRequest(), "g", "{}" },
        { new CreateAskRequest(), "c", "{z:Bool=true}" },
        { new CreateCharacterRequest(41, "Fern"), "c", "{i:Short=41,n:Utf=Fern}" },
        { new BuyClassRequest(42), "c", "{b:Short=42}" },
        { new UnlockSlotRequest(), "c", "{u:Bool=true}" },
        { new DeleteCharacterRequest("Fern"), "d", "{n:Utf=Fern}" },
        { new CharacterLoginRequest(12345, "Fern"), "l", "{i:Int=12345,n:Utf=Fern}" },
        { new CharacterListResponse(2, 200, []), "cl", "{u:Byte=2,x:Short=200}" },
        { new CharacterListResponse(255, 200, [s_rowan]), "cl", "{u:Byte=255,x:Short=200,c:Array=[{n:Utf=Rowan,k:Short=40,i:Int=7,a:Bool=true}]}" },
        { new CharacterPlayingResponse(), "l", "{}" },
        { new CharacterStatusMessage(CharacterStatus.NameTaken), "sm", "{m:Int=5}" },
        { new ClassMaskMessage(CharacterStatus.CreateAllowed, 5), "sm", "{m:Int=7,i:Int=5}" },
        { new ClassMaskMessage(CharacterStatus.ClassBought, 3), "sm", "{m:Int=9,i:Int=3}" },
        { new TooFewGemsMessage(49, 120), "sm", "{m:Int=8,i:Int=49,o:Int=120}" },
        { new CharacterNotice("system.error"), "sm", "{m:Int=999,d:Utf=system.error}" },
    };

    /// <summary>
    /// The message is picked by its type and not by its command, because commands repeat: "l" is
    /// both the login request and the playing response, and "sm" carries several messages told
    /// apart by the number under "m". The wire text shows the type of each value, so a Short turned
    /// into an Int fails even when the number is the same. The columns of the table must stay in
    /// the order of the parameters.
    /// </summary>
    [Theory]
    [MemberData(nameof(Forms))]
    public void Each_form_writes_its_keys_in_their_types_and_reads_back_the_same(IWireMessage message, string command, string wire) =>
        FormCheck.WritesTextAndReadsBack(message, command, wire, ReadAs);

    /// <summary>A read, a body it must refuse, and the fault it names.</summary>
    public static TheoryData<string, KvObject, string> Refused => new()
    {
        { "create", new KvObject(), "names none of the forms" },
        { "create", new KvObject().PutBool("z", true).PutBool("u", true), "names several of the forms" },
        { "create", new KvObject().PutInt("i", 40).PutUtf("n", "Rowan"), "\"i\" is Int, not Short" },
        { "create", new KvObject().PutShort("i", 40), "\"n\" is missing" },
        { "create", new KvObject().PutBool("z", false), "\"z\" is not true" },
        { "create", new KvObject().PutInt("b", 41), "\"b\" is Int, not Short" },
        { "delete", new KvObject().PutInt("n", 3), "\"n\" is Int, not Utf" },
        { "delete", new KvObject().PutUtf("n", ""), "\"n\" is empty" },
        { "login", new KvObject().PutUtf("i", "1").PutUtf("n", "Rowan"), "\"i\" is Utf, not Int" },
        { "login", new KvObject().PutInt("i", 1).PutUtf("n", new string('a', 65)), "more than 64" },
        { "list", new KvObject().PutShort("x", 1), "\"u\" is missing" },
        { "list", new KvObject().PutInt("u", 2).PutShort("x", 1), "\"u\" is Int, not Byte" },
        { "list", new KvObject().PutByte("u", 2).PutShort("x", 1).PutIntArray("c", [1]), "\"c\" is IntArray, not Array" },
        { "list", new KvObject().PutByte("u", 2).PutShort("x", 1).PutKvArray("c", new KvArray().AddInt(3)), "value 0 is Int, not Object" },
        { "list", ListWith(new KvObject().PutUtf("n", "A").PutInt("k", 40).PutInt("i", 1).PutBool("a", true)), "row 0: \"k\" is Int, not Short" },
        { "list", ListWith(new KvObject().PutUtf("n", "A").PutShort("k", 40).PutBool("a", true)), "row 0: \"i\" is missing" },
        { "mask", new KvObject().PutInt("m", 7), "\"i\" is missing" },
        { "mask", new KvObject().PutInt("m", 4).PutInt("i", 1), "status 4 carries no class mask" },
        { "gems", new KvObject().PutInt("m", 8).PutShort("i", 49).PutInt("o", 5), "\"i\" is Short, not Int" },
        { "notice", new KvObject().PutInt("m", 999), "\"d\" is missing" },
    };

    /// <summary>
    /// A body may have more than one fault, and the row then names the one met first. The create
    /// body with only a Short "i" passes the type check and fails on the absent "n".
    /// </summary>
    [Theory]
    [MemberData(nameof(Refused))]
    public void A_body_missing_a_key_or_with_one_of_another_type_is_refused_with_its_first_fault(string form, KvObject body, string fault)
    {
        // The arms have different message types, so each result is cut down to its fault string to
        // give the switch one type. Any label not listed goes to the notice, so a row for a new
        // form needs an arm of its own here.
        var read = form switch
        {
            "create" => Fault(CharacterCreateForms.Read(body)),
            "delete" => Fault(DeleteCharacterRequest.Read(body)),
            "login" => Fault(CharacterLoginRequest.Read(body)),
            "list" => Fault(CharacterListResponse.Read(body)),
            "mask" => Fault(ClassMaskMessage.Read(body)),
            "gems" => Fault(TooFewGemsMessage.Read(body)),
            _ => Fault(CharacterNotice.Read(body)),
        };

        Assert.NotNull(read);
        // Only a part of the fault is compared, so a row can leave out the words around it, as
        // "more than 64" does for a name of 65 letters.
        Assert.Contains(fault, read, StringComparison.Ordinal);
    }

    [Fact]
    public void The_create_form_is_told_by_its_key_and_the_name_is_left_to_the_naming_rules()
    {
        // All four create messages go out under "c", so the keys must decide: "z" asks, "u"
        // unlocks, "b" buys and "i" with "n" creates.
        Assert.IsType<CreateAskRequest>(CharacterCreateForms.Read(new CreateAskRequest().Write()).Value);
        Assert.IsType<UnlockSlotRequest>(CharacterCreateForms.Read(new UnlockSlotRequest().Write()).Value);
        Assert.Equal(new BuyClassRequest(41), CharacterCreateForms.Read(new BuyClassRequest(41).Write()).Value);
        // Too long, empty or odd names reach the server's rules, which answer them with a status the player sees.
        Assert.Equal(new CreateCharacterRequest(40, ""), CharacterCreateForms.Read(new CreateCharacterRequest(40, "").Write()).Value);
        Assert.Equal(new CreateCharacterRequest(40, "A\tB"), CharacterCreateForms.Read(new CreateCharacterRequest(40, "A\tB").Write()).Value);
    }

    [Fact]
    public void A_list_longer_than_any_account_holds_is_refused()
    {
        var rows = new KvArray();
        // The loop includes MaxRows itself and so adds one row too many. Each row is well formed,
        // which leaves the count as the thing to refuse.
        for (var i = 0; i <= WireReader.MaxRows; i++)
            rows.AddKvObject(new KvObject().PutUtf("n", "A").PutShort("k", 40).PutInt("i", i + 1).PutBool("a", true));

        var read = CharacterListResponse.Read(new KvObject().PutByte("u", 4).PutShort("x", 1).PutKvArray("c", rows));

        // The limit is spelled out in this text, so changing MaxRows means changing it here too.
        Assert.Contains("more than 256", read.Fault, StringComparison.Ordinal);
    }

    /// <summary>
    /// Puts one row into a list whose "u" and "x" are valid, so the fault comes from the row and
    /// starts with "row 0".
    /// </summary>
    private static KvObject ListWith(KvObject row) =>
        new KvObject().PutByte("u", 2).PutShort("x", 1).PutKvArray("c", new KvArray().AddKvObject(row));

    private static string? Fault<T>(WireRead<T> read) => read.Fault;

    /// <summary>
    /// The first matching arm wins. One interface arm serves all the create messages, since they
    /// share a Read that finds the form by its keys. A message type without an arm is read as a
    /// notice, so a new form needs one before the last line.
    /// </summary>
    private static WireRead<IWireMessage> ReadAs(IWireMessage message, KvObject body) => message switch
    {
        CharacterListRequest => As(CharacterListRequest.Read(body)),
        ICharacterCreateForm => As(CharacterCreateForms.Read(body)),
        DeleteCharacterRequest => As(DeleteCharacterRequest.Read(body)),
        CharacterLoginRequest => As(CharacterLoginRequest.Read(body)),
        CharacterListResponse => As(CharacterListResponse.Read(body)),
        CharacterPlayingResponse => As(CharacterPlayingResponse.Read(body)),
        CharacterStatusMessage => As(CharacterStatusMessage.Read(body)),
        ClassMaskMessage => As(ClassMaskMessage.Read(body)),
        TooFewGemsMessage => As(TooFewGemsMessage.Read(body)),
        _ => As(CharacterNotice.Read(body)),
    };

    /// <summary>
    /// Lets the compiler infer T in each arm above, while the switch as a whole returns the common
    /// interface type.
    /// </summary>
    private static WireRead<IWireMessage> As<T>(WireRead<T> read) where T : IWireMessage => FormCheck.Erase(read);
}
