/*
 * Builds the scene and the server side that tests of players run against. The constructor connects
 * the fake client, registers the scenes, fills the catalogue and loads the game scene, then steps
 * one frame. After that a test plays the server: the helpers change the room or a user's variables
 * and queue the matching client event, and Frames steps the runtime before the outcome is read.
 * The equipment assets are static, so a change to one would carry over into other tests.
 */
using Mossgrove.Client.Connection;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.World.Actors;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Net.Client;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>
/// A game scene without a window: the connection controller on a fake client (the own user is id 1), the
/// player manager, and a catalogue of two classes (5 and the fallback 23), a sword, two helmets, an armour,
/// a shield and a pet.
/// </summary>
public abstract class PlayersFixture : EngineTest
{
    public const double Frame = 1.0 / 30;

    protected PlayersFixture()
    {
        MainController.Instance.UDP = false;
        // Client comes from a property initialiser and so exists before this body runs. It is put
        // in place before the game scene spawns the connection controller.
        ServerConnection.Connection = Client;
        RegisterScene("Menu");
        RegisterScene("Lobby");
        RegisterScene("Game", s =>
        {
            s.Spawn(new ConnectionController { Name = "ConnectionController" });
            s.Spawn(new PlayerManager { Name = "PlayerManager" });
        });
        var catalogue = AssetController.Instance;
        catalogue.classes = new ClassAssetList([Class(5, "hair_five"), Class(RemotePlayer.FallbackClassId, "hair_fallback")]);
        catalogue.assets = new GameAssetList([Sword, Helmet120, Helmet77, Armour, Shield, ActorFixtures.WithServices(new PetAsset { id = 300 })]);
        Scenes.Load("Game");
        // Base constructors finish first, so a derived constructor or a test body starts from a
        // scene that has already been stepped once.
        Runtime.Step(Frame);
    }

    protected static readonly WeaponAsset Sword = ActorFixtures.WithServices(new WeaponAsset { id = 1, used = "item_sword" });
    protected static readonly ArmorAsset Helmet120 = ActorFixtures.WithServices(new ArmorAsset { id = 120, armorType = ArmorType.helmet, used = "helmet_120" });
    protected static readonly ArmorAsset Helmet77 = ActorFixtures.WithServices(new ArmorAsset { id = 77, armorType = ArmorType.helmet, used = "helmet_77" });
    protected static readonly ArmorAsset Armour = ActorFixtures.WithServices(new ArmorAsset { id = 130, armorType = ArmorType.armor, used = "armour_130" });
    protected static readonly ArmorAsset Shield = ActorFixtures.WithServices(new ArmorAsset { id = 140, armorType = ArmorType.shield, used = "shield_140" });

    protected FakeGameClient Client { get; } = new() { LastJoinedRoom = new Room(7, "village") };

    /// <summary>
    /// The exclamation mark checks nothing at run time: if a test clears the joined room, this
    /// returns null.
    /// </summary>
    protected Room Room => Client.LastJoinedRoom!;

    protected static PlayerManager Players => PlayerManager.Instance!;

    protected static ConnectionController Connection => ConnectionController.Instance!;

    /// <summary>Error reports sent to the server, in order.</summary>
    protected string[] Reports => [.. Client.Extensions.Where(r => r.Command == "e").Select(r => r.Params.GetUtf("e"))];

    protected static KvObject Looks(string name, int cls = 5) =>
        new KvObject().PutInt("c", cls).PutUtf("n", name).PutUtf("t", "");

    /// <summary>A user in the room with these variables.</summary>
    protected User AddUser(int id, KvObject variables)
    {
        // No event is queued here. The user is only listed in the room until a test announces
        // them, for instance by calling Enter with the same id.
        var user = new User(id, "user" + id);
        user.ResetVariables(variables);
        Room.AddUser(user);
        return user;
    }

    protected void Respond(string command, KvObject parameters) =>
        Client.Queue(ClientEventType.EXTENSION_RESPONSE, (EventParams.Cmd, command), (EventParams.Params, parameters));

    protected void Enter(int id, int x = 10, int y = 4) =>
        Respond("pe", new KvObject().PutInt("i", id).PutInt("x", x).PutInt("y", y));

    protected void Leave(User user)
    {
        // The user leaves the room before the event is queued, so a handler no longer finds them
        // there and has to use the user carried by the event.
        Room.RemoveUser(user);
        Client.Queue(ClientEventType.USER_EXIT_ROOM, (EventParams.User, user), (EventParams.Room, Room));
    }

    protected void ChangeVariables(User user, KvObject changed, params string[] removed)
    {
        // The variables are applied first and the returned names go into the event, so a handler
        // told of a name already reads the new value.
        var names = user.ApplyVariables(changed, removed);
        Client.Queue(ClientEventType.USER_VARIABLES_UPDATE, (EventParams.User, user), (EventParams.ChangedVars, names));
    }

    protected void Frames(int n = 1)
    {
        // A frame is a thirtieth of a second, so Frames(30) advances the game by one second.
        for (var i = 0; i < n; i++)
            Runtime.Step(Frame);
    }

    /// <summary>
    /// The offsets keep the ids apart: class 5 gets hair 1005 and armour 2005, clear of the
    /// equipment ids from 1 to 140 and the pet's 300.
    /// </summary>
    private static ClassAsset Class(int id, string hair) => ActorFixtures.WithServices(new ClassAsset
    {
        id = id,
        hair = ActorFixtures.WithServices(new ItemAsset { id = 1000 + id, used = hair }),
        armor = ActorFixtures.WithServices(new ArmorAsset { id = 2000 + id, armorType = ArmorType.armor, used = "class_armour_" + id }),
        head = "head",
    });
}
