/*
 * Tests PoolRegistry on its own and then with nodes in a running engine. The first class fills its
 * own registry through Make, which counts the objects made, while each Spark records its hooks and
 * its disposal. The second takes nodes from Rt.Pools, puts them in a scene and steps frames to see
 * what a return, a scene change and a shutdown do to them. In the stats checked here, Created
 * minus Destroyed equals Active plus Idle.
 */
using System.Collections;
using Mossgrove.Engine.Pools;
using Mossgrove.Engine.Scenes;
using Xunit;

namespace Mossgrove.Engine.Tests.Pools;

public sealed class PoolRegistryTests
{
    private const int Sparks = 3;
    /// <summary>
    /// xunit builds a new instance of the class for every test and theory row, so the registry and
    /// the count start empty each time.
    /// </summary>
    private readonly PoolRegistry _pools = new();
    private int _made;

    [Fact]
    public void Warm_up_makes_idle_objects_that_are_handed_out_before_new_ones()
    {
        _pools.Create(Sparks, Make, warm: 3, capacity: 5);
        Assert.Equal(new PoolStats(Sparks, Active: 0, Idle: 3, Created: 3, Destroyed: 0, Capacity: 5), _pools.GetStats(Sparks));

        var taken = Enumerable.Range(0, 4).Select(_ => _pools.Get<Spark>(Sparks)).ToList();

        // Three of the four come from the warm-up, so the factory has run just once more.
        Assert.Equal(4, _made);
        Assert.Equal(4, taken.Distinct().Count());
        Assert.Equal(new PoolStats(Sparks, Active: 4, Idle: 0, Created: 4, Destroyed: 0, Capacity: 5), _pools.GetStats(Sparks));
    }

    [Fact]
    public void Returns_beyond_capacity_are_destroyed_and_the_last_returned_is_reused_first()
    {
        // Capacity limits the idle objects, not those handed out: four can be taken here although
        // just two will be kept.
        _pools.Create(Sparks, Make, capacity: 2);
        var taken = Enumerable.Range(0, 4).Select(_ => _pools.Get<Spark>(Sparks)).ToList();

        // The first two returns fill the idle store; the third and fourth find it full and are
        // disposed. The last one kept is taken[1], which is why it comes out first.
        foreach (var s in taken)
            _pools.Return(s);

        Assert.Equal(new PoolStats(Sparks, Active: 0, Idle: 2, Created: 4, Destroyed: 2, Capacity: 2), _pools.GetStats(Sparks));
        Assert.Equal([false, false, true, true], taken.Select(s => s.Disposed));
        Assert.Same(taken[1], _pools.Get<Spark>(Sparks));
        Assert.Same(taken[0], _pools.Get<Spark>(Sparks));
        Assert.Equal(4, _made);
    }

    [Fact]
    public void Hooks_run_on_every_hand_out_and_return_but_not_on_warm_up()
    {
        _pools.Create(Sparks, Make, warm: 1, capacity: 4);
        // This object was made by the warm-up, so a hook run at that time would show as an extra
        // first entry.
        var spark = _pools.Get<Spark>(Sparks);
        _pools.Return(spark);
        _pools.Get<Spark>(Sparks);

        Assert.Equal(["spawned", "returned", "spawned"], spark.Hooks);
    }

    /// <summary>
    /// Rows carry a name instead of the action itself, because this property is static and the
    /// actions need the _pools of the running test.
    /// </summary>
    public static TheoryData<string, Type> Misuse => new()
    {
        { "foreign return", typeof(ArgumentException) },
        { "second return", typeof(InvalidOperationException) },
        { "unknown id", typeof(KeyNotFoundException) },
        { "wrong type", typeof(InvalidOperationException) },
        { "same id twice", typeof(InvalidOperationException) },
        { "warm above capacity", typeof(ArgumentOutOfRangeException) },
        { "factory makes nothing", typeof(InvalidOperationException) },
    };

    [Theory]
    [MemberData(nameof(Misuse))]
    public void Misuse_is_a_programming_error(string misuse, Type expected)
    {
        // "wrong type" and "same id twice" rely on this pool; the cases that make a pool of their
        // own use the free ids 4 and 5.
        _pools.Create(Sparks, Make, capacity: 4);
        Action act = misuse switch
        {
            "foreign return" => () => _pools.Return(new Spark()),
            "second return" => () =>
            {
                var s = _pools.Get<Spark>(Sparks);
                _pools.Return(s);
                _pools.Return(s);
            },
            "unknown id" => () => _pools.Get<Spark>(99),
            "wrong type" => () => _pools.Get<string>(Sparks),
            "same id twice" => () => _pools.Create(Sparks, Make),
            "warm above capacity" => () => _pools.Create(4, Make, warm: 3, capacity: 2),
            "factory makes nothing" => () =>
            {
                _pools.Create<Spark>(5, () => null!);
                _pools.Get<Spark>(5);
            },
            _ => throw new ArgumentOutOfRangeException(nameof(misuse)),
        };

        // This overload wants exactly the given type, so an exception derived from it fails the
        // test too.
        Assert.Throws(expected, act);
    }

    [Fact]
    public void A_removed_pool_destroys_its_idle_objects_now_and_the_ones_still_out_when_they_come_back()
    {
        _pools.Create(Sparks, Make, warm: 2, capacity: 4);
        var idle = _pools.Get<Spark>(Sparks);
        _pools.Return(idle);
        var outstanding = _pools.Get<Spark>(Sparks);

        // Removal does not touch an object its user still holds. The registry goes on knowing it,
        // so the later Return is accepted, where a foreign object would throw, and disposes it
        // instead of storing it.
        _pools.Remove(Sparks);
        Assert.False(_pools.Exists(Sparks));
        Assert.False(outstanding.Disposed);
        _pools.Return(outstanding);

        Assert.True(outstanding.Disposed);
        Assert.False(_pools.Owns(outstanding));
    }

    [Fact]
    public void Collect_stats_lists_every_pool_for_the_overlay()
    {
        _pools.Create(1, Make, warm: 1, capacity: 1);
        _pools.Create(2, Make, capacity: 3);
        _pools.Get<Spark>(2);

        var stats = new List<PoolStats>();
        _pools.CollectStats(stats);

        // The values are id, active, idle, created, destroyed and capacity. Sorting by id keeps
        // the test independent of the order in which pools are listed.
        Assert.Equal([new PoolStats(1, 0, 1, 1, 0, 1), new PoolStats(2, 1, 0, 1, 0, 3)], stats.OrderBy(s => s.Id));
    }

    private Spark Make()
    {
        _made++;
        return new Spark();
    }

    private sealed class Spark : IPooled, IDisposable
    {
        public List<string> Hooks { get; } = [];

        public bool Disposed { get; private set; }

        public void OnSpawned() => Hooks.Add("spawned");

        public void OnReturned() => Hooks.Add("returned");

        public void Dispose() => Disposed = true;
    }
}

/// <summary>Pooled nodes in a running scene: they leave the scene on return and leave the pool when their scene destroys them.</summary>
public sealed class PooledNodeTests : EngineTest
{
    private const int DamageNumbers = 7;

    [Fact]
    public void A_returned_node_leaves_its_parent_and_its_tweens_and_routines_stop()
    {
        Rt.Pools.Create(DamageNumbers, () => new ProbeNode("Number"), capacity: 2);
        var layer = Rt.Scenes.Spawn(new Node { Name = "Layer" });
        var number = layer.Add(Rt.Pools.Get<ProbeNode>(DamageNumbers));
        var alpha = 1f;
        // The tween would lower alpha from 1 to 0 over a second, so an alpha still at 1 after
        // three frames shows it was never applied. Target and owner tie the tween and the routine
        // to the node.
        var tween = Rt.Tweens.To(() => alpha, a => alpha = a, 0, 1, target: number);
        var routine = Rt.Routines.Start(Forever(), owner: number);

        // Returned before any frame has run, so an update count of zero later means that the node
        // left the scene in time.
        Rt.Pools.Return(number);
        Frames(3);

        Assert.Null(number.Parent);
        Assert.Empty(layer.Children);
        Assert.False(number.IsDestroyed);
        Assert.Equal(0, number.Updates);
        Assert.False(tween.IsActive);
        Assert.False(routine.IsRunning);
        Assert.Equal(1f, alpha);
    }

    [Fact]
    public void A_reused_node_wakes_once_and_updates_again_in_its_new_place()
    {
        Rt.Pools.Create(DamageNumbers, () => new ProbeNode("Number"), capacity: 2);
        var layer = Rt.Scenes.Spawn(new Node { Name = "Layer" });
        var number = layer.Add(Rt.Pools.Get<ProbeNode>(DamageNumbers));
        Frames(1);
        Rt.Pools.Return(number);

        var again = layer.Add(Rt.Pools.Get<ProbeNode>(DamageNumbers));
        Frames(1);

        Assert.Same(number, again);
        // One Update comes from each Frames(1). Awake and Start are missing the second time
        // because the node keeps its life across the pool; state that must be fresh on reuse
        // cannot be set there.
        Assert.Equal(["Number.Awake", "Number.Start", "Number.Update", "Number.Update"], number.Journal);
    }

    [Fact]
    public void A_pooled_node_destroyed_with_its_scene_leaves_the_pool_and_returning_it_does_nothing()
    {
        Rt.Scenes.Register("Game", _ => { });
        Rt.Scenes.Register("Lobby", _ => { });
        // A scene must be loaded before the spawn, so that the node belongs to it and is destroyed
        // when "Lobby" replaces it.
        Rt.Scenes.Load("Game");
        Rt.Pools.Create(DamageNumbers, () => new ProbeNode("Number"), warm: 1, capacity: 2);
        var number = Rt.Scenes.Spawn(Rt.Pools.Get<ProbeNode>(DamageNumbers));
        // The single warm node is already out, so this call makes the second one, hence Created:
        // 2.
        var idle = Rt.Pools.Get<ProbeNode>(DamageNumbers);
        Rt.Pools.Return(idle);

        Rt.Scenes.Load("Lobby");
        // Returning a node its scene has destroyed must pass quietly, unlike the return of a
        // foreign object. Its destruction is already in the stats: 2 created less 1 destroyed
        // leaves the 1 idle.
        Rt.Pools.Return(number);

        Assert.True(number.IsDestroyed);
        Assert.False(idle.IsDestroyed);
        Assert.Equal(new PoolStats(DamageNumbers, Active: 0, Idle: 1, Created: 2, Destroyed: 1, Capacity: 2), Rt.Pools.GetStats(DamageNumbers));
    }

    [Fact]
    public void Shutdown_destroys_the_idle_nodes_that_wait_outside_the_scene()
    {
        Rt.Pools.Create(DamageNumbers, () => new ProbeNode("Number"), capacity: 2);
        var number = Rt.Scenes.Spawn(Rt.Pools.Get<ProbeNode>(DamageNumbers));
        Rt.Pools.Return(number);

        // The returned node has no parent, so tearing down the scene would not reach it; the pool
        // has to destroy it. EngineTest.Dispose calls Shutdown again afterwards, so a second call
        // must be harmless.
        Rt.Shutdown();

        Assert.True(number.IsDestroyed);
        Assert.Contains("Number.OnDestroy", number.Journal);
    }

    /// <summary>
    /// Never ends by itself, so a routine running it can stop only from outside.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
            yield return null;
    }
}
