/*
 * Feeds "sm" messages through Respond, as the server would send them, and checks what the player
 * would notice: sounds, placed effects, chat lines, pop-ups and the yes/no dialog. The constructor
 * builds a small world with two known effects and two dialog texts, and routes placed effects into
 * a recorder. Each test then sends a message built by Sm and reads the outcome from the recorder,
 * the chat, the pool, the modal or the requests the client sent. xUnit makes a new instance for
 * each case, so the recorder starts empty.
 */
using System.Numerics;
using Mossgrove.Client.Community;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World;
using Mossgrove.Client.World.Actors;
using Mossgrove.Client.World.Combat;
using Mossgrove.Data;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.World;
using Mossgrove.Net.Data;

namespace Mossgrove.Client.Tests.World;

/// <summary>The system messages that show something in the world, and the server's own yes/no question.</summary>
public sealed class WorldSystemMessageTests : HudResponsesFixture
{
    private readonly RecordingEffects _placed = new();

    public WorldSystemMessageTests()
    {
        var world = Scenes.Spawn(new WorldRoot { Name = "World" });
        // WorldEffects hands placed effects on to others, which is how PlaceEffect calls end up in
        // the recorder.
        Scenes.Spawn(new PlayerManager { Name = "PlayerManager", effects = new WorldEffects(world) { others = _placed } });
        Runtime.Pools.Create(PoolIds.LootPopup, () => new Loot(), 0, 4);
        // Effect 70 has a visual, a sound and an offset of (0, 1); effect 71 has a sound only. Any
        // other id, such as 99, is unknown.
        AssetController.Instance.effects = new EffectAssetList([
            ActorFixtures.WithServices(new EffectAsset { id = 70, effect = EffectType.deadExplode, positionBuffer = new Vector2(0, 1), usedSound = (int)SfxType.Purchased }),
            ActorFixtures.WithServices(new EffectAsset { id = 71, usedSound = (int)SfxType.Click }),
        ]);
        // The index is the dialog number: 0 has a text key, 1 is empty, and 9, used below, lies
        // past the end.
        AssetController.Instance.dialogs = new DialogAssetList(["server.ask", ""]);
        Runtime.Step(Frame);
    }

    private static KvObject Sm(int code) => new KvObject().PutInt("m", code);

    private static UI_SmallChat Chat => Hud.smallChat!;

    public static TheoryData<KvObject, int, bool> Effects => new()
    {
        { Sm(945).PutInt("p", 70).PutInt("i", 4).PutInt("o", 2), 1, true },
        { Sm(945).PutInt("p", 71).PutInt("i", 4).PutInt("o", 2), 1, false }, // a sound without a visual
        { Sm(945).PutInt("p", 99).PutInt("i", 4).PutInt("o", 2), 0, false }, // an effect nobody knows
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_sounds_and_shows_at_its_place_plus_its_offset(KvObject message, int sounds, bool shown)
    {
        // Counting from here leaves out sounds played before the message.
        var before = Audio.Effects.Count;

        Respond("sm", message);

        Assert.Equal(sounds, Audio.Effects.Count - before);
        // For effect 70 the message gives (4, 2) in i and o, and the asset's positionBuffer adds
        // (0, 1), hence (4, 3, 0).
        Assert.Equal(shown ? [(70, new Vector3(4, 3, 0))] : [], _placed.Placed);
    }

    [Theory]
    [InlineData(995, 1)]
    [InlineData(996, 0)]
    public void Loot_is_written_to_the_loot_channel_with_its_pop_up_only_for_995(int code, int popUps)
    {
        UseTranslations(("inventory.acquired", "Got {0} {1}."));

        Respond("sm", Sm(code).PutInt("i", 49).PutInt("o", 3));
        Respond("sm", Sm(code).PutInt("i", 777).PutInt("o", 3)); // an item nobody knows shows nothing

        // A single line for two messages shows that both codes write to the chat and that item 777
        // adds nothing. The amount 3 comes from o and the name from item 49.
        Assert.Equal([UI_SmallChat.FormatLine((int)ChatChannel.loot, "", "Got 3 Gems.", "").Line], Chat.History);
        Assert.Equal(popUps, Runtime.Pools.GetStats(PoolIds.LootPopup).Active);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_servers_question_sends_either_answer(bool yes, int answer)
    {
        UseTranslations(("server.ask", "Join the fight?"), ("button.yes", "Yes"), ("button.no", "No"));

        Respond("sm", Sm(944).PutInt("i", 0));
        Assert.Equal("Join the fight?", ConfirmModal.Instance.Text);
        ConfirmModal.Instance.Answer(yes);

        var request = Assert.Single(Client.Extensions);
        Assert.Equal(("m", null), (request.Command, request.Room));
        // The answer travels in a, as 1 for yes and 0 for no.
        Assert.Equal(new KvObject().PutInt("r", 0).PutInt("a", answer), request.Params);
    }

    [Theory]
    [InlineData(1)] // an empty text
    [InlineData(9)] // no such dialog
    public void A_server_question_without_a_text_asks_and_sends_nothing(int dialog)
    {
        Respond("sm", Sm(944).PutInt("i", dialog));

        Assert.False(ConfirmModal.Instance.Active);
        Assert.Empty(Client.Extensions);
    }

    [Fact]
    public void A_code_outside_the_table_is_logged_once_and_changes_nothing()
    {
        Respond("sm", Sm(981));
        Respond("sm", Sm(981));

        // The code is sent twice but may leave one entry; the filter on the text ignores unrelated
        // log lines.
        Assert.Single(Logs.Entries, e => e.Message.Contains("system message 981", StringComparison.Ordinal));
        Assert.Empty(MessageController.Instance.Lines);
        Assert.Empty(Client.Extensions);
        Assert.Empty(Exceptions);
    }

    /// <summary>
    /// Keeps only what PlaceEffect receives; the other calls do nothing, and SpawnPet answers null.
    /// </summary>
    private sealed class RecordingEffects : IActorEffects
    {
        public List<(int Effect, Vector3 At)> Placed { get; } = [];

        public void ShowPlayerDamage(Vector2 at, int damage) { }

        public void FireRemoteShot(Vector2 from, Vector2 target, float direction, GameAsset ammo, int poolId) { }

        public void PlaceEffect(EffectAsset effect, Vector3 at) => Placed.Add((effect.id, at));

        public IPet? SpawnPet(PetAsset pet, Vector2 at) => null;
    }
}
