/*
 * Drives scenes of probe nodes through whole frames and compares the journal they write with the
 * expected order. A test spawns nodes directly or registers a scene builder and loads it, then
 * runs frames and checks journal, roots and update counts. Within a frame, waiting nodes start
 * first, then updates run down the tree, then a scene load asked for meanwhile is carried out.
 * Outside a frame, a load happens before the call returns. Nodes may add, move or destroy others
 * in their hooks, and the tests fix who still runs afterwards.
 */
using Mossgrove.Engine.Scenes;
using Xunit;

namespace Mossgrove.Engine.Tests.Scenes;

/// <summary>The frame's order of Awake, Start and Update, and what a frame does when nodes or scenes change under it.</summary>
public sealed class SceneLifecycleTests : EngineTest
{
    /// <summary>
    /// Shared by the probes of one test, which add entries such as "A.Awake" in the order things
    /// happen. Tests that care only about a later step clear it after their setup.
    /// </summary>
    private readonly List<string> _journal = [];

    [Fact]
    public void Start_runs_before_the_first_update_after_every_awake_of_the_frame()
    {
        Rt.Scenes.Register("Menu", s =>
        {
            s.Spawn(new ProbeNode("A", _journal));
            s.Spawn(new ProbeNode("B", _journal));
        });
        Rt.Scenes.Load("Menu");

        Frames(1);

        Assert.Equal(["A.Awake", "B.Awake", "A.Start", "B.Start", "A.Update", "B.Update"], _journal);
    }

    [Fact]
    public void A_node_made_during_an_update_wakes_at_once_and_starts_and_updates_from_the_next_frame()
    {
        var maker = Rt.Scenes.Spawn(new ProbeNode("Maker", _journal));
        maker.OnUpdate = m =>
        {
            // The counter already reads 1 inside the first update, so the guard makes one child
            // and the second frame adds none.
            if (m.Updates == 1)
                m.Add(new ProbeNode("Child", _journal));
        };
        Rt.Scenes.Spawn(new ProbeNode("Later", _journal));
        _journal.Clear();

        Frames(1);
        // Child wakes inside Maker's update, but the starts of this frame are already over, so it
        // neither starts nor updates until the next one. Later still gets its turn in between.
        Assert.Equal(["Maker.Start", "Later.Start", "Maker.Update", "Child.Awake", "Later.Update"], _journal);

        _journal.Clear();
        Frames(1);
        Assert.Equal(["Child.Start", "Maker.Update", "Child.Update", "Later.Update"], _journal);
    }

    [Fact]
    public void An_inactive_node_starts_when_it_first_updates()
    {
        var node = Rt.Scenes.Spawn(new ProbeNode("Hidden", _journal) { ActiveSelf = false });
        // Two frames pass without a start or an update, which is why the journal below holds one
        // of each after three frames.
        Frames(2);
        Assert.False(node.IsStarted);

        node.ActiveSelf = true;
        Frames(1);

        Assert.Equal(["Hidden.Awake", "Hidden.Start", "Hidden.Update"], _journal);
    }

    /// <summary>
    /// When B destroys C, A has already updated, C is skipped and D must still run although the
    /// list shrank under the walk. When B destroys A, the siblings behind B shift forward, and C
    /// must be neither missed nor run twice.
    /// </summary>
    public static TheoryData<string, string[], string[]> DestroyedDuringUpdate => new()
    {
        // who destroys (in its first update), whom, and which siblings update in that frame
        { "B", ["B"], ["A", "B", "C", "D"] },
        { "B", ["A"], ["A", "B", "C", "D"] },
        { "B", ["C"], ["A", "B", "D"] },
        { "B", ["B", "A"], ["A", "B", "C", "D"] },
        { "B", ["C", "D"], ["A", "B"] },
        { "D", ["A", "B", "C"], ["A", "B", "C", "D"] },
        { "A", ["A", "B", "C", "D"], ["A"] },
    };

    [Theory]
    [MemberData(nameof(DestroyedDuringUpdate))]
    public void Siblings_destroyed_during_an_update_are_skipped_and_the_rest_update_once(string killer, string[] victims, string[] updated)
    {
        var parent = Rt.Scenes.Spawn(new ProbeNode("Parent", _journal));
        var children = new Dictionary<string, ProbeNode>();
        foreach (var name in new[] { "A", "B", "C", "D" })
            children[name] = parent.Add(new ProbeNode(name, _journal));
        // Hooked up after the children exist, because the victims are looked up by name when the
        // hook runs.
        children[killer].OnUpdate = _ =>
        {
            foreach (var v in victims)
                children[v].Destroy();
        };
        _journal.Clear();

        Frames(1);

        // Reduces the journal to sibling names in update order, "B.Update" becoming "B", so a
        // skipped, repeated or misplaced update shows up in the comparison.
        var updates = _journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal) && e != "Parent.Update").Select(e => e[..^".Update".Length]);
        Assert.Equal(updated, updates);
        Assert.All(victims, v => Assert.True(children[v].IsDestroyed));
        Assert.Equal(4 - victims.Length, parent.Children.Count);
    }

    [Fact]
    public void A_root_destroying_itself_and_the_root_before_it_leaves_the_next_root_updated()
    {
        var first = Rt.Scenes.Spawn(new ProbeNode("First", _journal));
        var second = Rt.Scenes.Spawn(new ProbeNode("Second", _journal));
        var third = Rt.Scenes.Spawn(new ProbeNode("Third", _journal));
        // Two roots at or before the current position vanish during the walk. A walk by plain
        // index would then step past Third.
        second.OnUpdate = n =>
        {
            n.Destroy();
            first.Destroy();
        };

        Frames(1);

        Assert.Equal(1, third.Updates);
        Assert.Equal([third], Rt.Scenes.Roots);
    }

    [Fact]
    public void A_root_moved_under_another_node_stops_being_a_root_and_updates_once_a_frame()
    {
        var holder = Rt.Scenes.Spawn(new ProbeNode("Holder", _journal));
        var moved = Rt.Scenes.Spawn(new ProbeNode("Moved", _journal));

        // Adding a node that is already a root must take it off the root list. Left in both places
        // it would update twice a frame and count 4 here, not 2.
        holder.Add(moved);
        Frames(2);

        Assert.Equal([holder], Rt.Scenes.Roots);
        Assert.Equal(2, moved.Updates);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_when_the_frame_is_done()
    {
        var loaded = new List<string>();
        Rt.Scenes.SceneLoaded += loaded.Add;
        ProbeNode? asker = null;
        ProbeNode? after = null;
        Rt.Scenes.Register("Menu", s =>
        {
            // The load is asked for in the middle of the frame, before After has updated, so
            // carrying it out at once would destroy After too early.
            asker = s.Spawn(new ProbeNode("Asker", _journal) { OnUpdate = _ => Rt.Scenes.Load("Game") });
            after = s.Spawn(new ProbeNode("After", _journal));
        });
        Rt.Scenes.Register("Game", s => s.Spawn(new ProbeNode("GameRoot", _journal)));
        Rt.Scenes.Load("Menu");
        var sceneSeenByRoutine = "";
        // The routine reads the active scene when it resumes during the frame; seeing "Menu" shows
        // that routines run before the waiting load is carried out.
        Rt.Routines.Start(SeeScene(v => sceneSeenByRoutine = v));

        Frames(1);

        Assert.Equal(1, after!.Updates);
        Assert.Equal("Menu", sceneSeenByRoutine);
        Assert.True(asker!.IsDestroyed);
        Assert.Equal("Game", Rt.Scenes.ActiveScene);
        Assert.Equal(["Menu", "Game"], loaded);
        Assert.Equal("GameRoot", Assert.Single(Rt.Scenes.Roots).Name);
    }

    [Fact]
    public void Scene_loaded_is_raised_after_the_scene_woke_and_a_load_it_asks_for_follows()
    {
        var events = new List<string>();
        Rt.Scenes.Register("Lobby", s => s.Spawn(new ProbeNode("LobbyRoot", _journal)));
        Rt.Scenes.Register("Game", s => s.Spawn(new ProbeNode("GameRoot", _journal)));
        // The handler notes the roots before asking for another load, so each entry shows the
        // scene that was just announced. Lobby asks for nothing, which ends the chain.
        Rt.Scenes.SceneLoaded += name =>
        {
            events.Add($"loaded {name}: {string.Join(",", Rt.Scenes.Roots.Select(r => $"{r.Name} awake={r.IsAwake}"))}");
            if (name == "Game")
                Rt.Scenes.Load("Lobby"); // as the server's "dc" does
        };

        Rt.Scenes.Load("Game");

        // No frame is run here: the load asked for by the handler is finished by the time the
        // outer call returns.
        Assert.Equal(["loaded Game: GameRoot awake=True", "loaded Lobby: LobbyRoot awake=True"], events);
        Assert.Equal("Lobby", Rt.Scenes.ActiveScene);
    }

    [Fact]
    public void A_scene_that_always_loads_another_is_reported_instead_of_looping()
    {
        // Each builder asks for the other scene, so the chain has no end and the outer load must
        // give up with an exception.
        Rt.Scenes.Register("Ping", s => s.Load("Pong"));
        Rt.Scenes.Register("Pong", s => s.Load("Ping"));

        Assert.Throws<InvalidOperationException>(() => Rt.Scenes.Load("Ping"));
    }

    [Fact]
    public void Loading_destroys_scene_roots_deepest_first_and_keeps_persistent_ones()
    {
        Rt.Scenes.Register("Menu", s =>
        {
            var root = s.Spawn(new ProbeNode("Root", _journal));
            root.Add(new ProbeNode("Leaf", _journal));
            var keeper = new ProbeNode("Keeper", _journal);
            keeper.DontDestroyOnLoad(); // asked before the node joins the scene
            s.Spawn(keeper);
        });
        Rt.Scenes.Register("Game", _ => { });
        Rt.Scenes.Load("Menu");
        // Drops the Awake entries, leaving what the second load does. Keeper must add nothing to
        // the journal.
        _journal.Clear();

        Rt.Scenes.Load("Game");

        Assert.Equal(["Leaf.OnDestroy", "Root.OnDestroy"], _journal);
        Assert.Equal("Keeper", Assert.Single(Rt.Scenes.PersistentRoots).Name);
    }

    [Fact]
    public void A_second_copy_destroying_itself_in_awake_does_not_hide_its_next_sibling_from_waking()
    {
        var parent = new ProbeNode("Parent", _journal);
        // The parent is not in a scene yet, so nothing wakes here. Spawning it wakes the whole
        // tree, and Copy then leaves the child list while that list is being walked.
        parent.Add(new ProbeNode("Copy", _journal) { OnAwake = n => n.Destroy() });
        var next = parent.Add(new ProbeNode("Next", _journal));

        Rt.Scenes.Spawn(parent);

        Assert.True(next.IsAwake);
        // Copy's OnDestroy comes before Next's Awake: destruction takes effect at once and does
        // not wait for the end of the frame.
        Assert.Equal(["Parent.Awake", "Copy.Awake", "Copy.OnDestroy", "Next.Awake"], _journal);
    }

    private static System.Collections.IEnumerator SeeScene(Action<string> seen)
    {
        // Gives up control once, so the scene is read when the routine is resumed and not when it
        // is started.
        yield return null;
        seen(Runtime.Current.Scenes.ActiveScene);
    }

    [Fact]
    public void A_node_that_throws_in_update_is_logged_and_the_frame_goes_on()
    {
        var faulty = Rt.Scenes.Spawn(new ProbeNode("Faulty", _journal));
        faulty.OnUpdate = _ => throw new InvalidOperationException("boom");
        var child = faulty.Add(new ProbeNode("Child", _journal));
        var sibling = Rt.Scenes.Spawn(new ProbeNode("Sibling", _journal));

        Frames(2);

        Assert.Equal(2, child.Updates);
        Assert.Equal(2, sibling.Updates);
        // The hook throws in both frames, so one error naming the node is expected for each. The
        // failure stops neither the node's own child nor its sibling, nor does it switch the node
        // off.
        Assert.Equal(2, Log.AtLeast(Microsoft.Extensions.Logging.LogLevel.Error).Count(e => e.Message.Contains("Faulty", StringComparison.Ordinal)));
    }
}
