/*
 * Exercises the registry behind controllers that exist once per runtime, using three small node
 * classes that differ in how they register. One registers in Awake, persists and clears itself
 * when destroyed; one registers but stays with its scene; one never registers and can only be
 * found by searching the loaded nodes. The tests load scenes or start a second runtime, then check
 * which object the registry hands out and which copies were destroyed.
 */
using Mossgrove.Engine.Scenes;
using Xunit;

namespace Mossgrove.Engine.Tests.Scenes;

/// <summary>
/// The single-instance rule as the process-wide controllers use it: the first copy registers and survives
/// scene loads, a later copy destroys itself at Awake, and <c>Instance</c> finds or makes one.
/// </summary>
public sealed class SingleInstanceTests : EngineTest
{
    [Fact]
    public void A_persistent_controller_survives_menu_character_selection_menu_and_the_title_copy_destroys_itself()
    {
        // The builder runs on each load of Menu, so entry 0 is the copy that registered first and
        // entry 1 the one made on the return to the menu.
        var titleCopies = new List<PersistentController>();
        Rt.Scenes.Register("Menu", s => titleCopies.Add(s.Spawn(new PersistentController { Name = "PersistentController" })));
        Rt.Scenes.Register("CharacterSelection", s => s.Spawn(new Node { Name = "CharacterList" }));

        Rt.Scenes.Load("Menu");
        var first = PersistentController.Instance;
        first.SpawnMap = 7; // a value one scene hands to a later one
        Frames(1);
        Rt.Scenes.Load("CharacterSelection");
        Frames(1);
        Rt.Scenes.Load("Menu");
        Frames(1);

        Assert.Same(titleCopies[0], first);
        Assert.Same(first, PersistentController.Instance);
        Assert.False(first.IsDestroyed);
        Assert.Equal(7, first.SpawnMap);
        Assert.Equal(1, first.InitRuns);
        var copy = titleCopies[1];
        Assert.True(copy.IsDestroyed);
        // The copy is destroyed while waking, so the frame that follows the load has nothing left
        // to start.
        Assert.False(copy.IsStarted);
        Assert.Equal(0, copy.InitRuns);
        Assert.Same(first, Assert.Single(Rt.Scenes.PersistentRoots));
        // The surviving controller is listed among the persistent roots, the list node went with
        // its scene and the copy destroyed itself.
        Assert.Empty(Rt.Scenes.Roots);
    }

    [Fact]
    public void Instance_on_an_empty_runtime_makes_a_registered_object_named_after_the_class()
    {
        // The factory sets no name and no frame is run, yet the result is already named, awake and
        // registered when the getter returns.
        var made = PersistentController.Instance;

        Assert.Equal(nameof(PersistentController), made.Name);
        Assert.True(made.IsAwake);
        Assert.Equal(1, made.InitRuns);
        Assert.Same(made, SingleInstance<PersistentController>.Registered);
        Assert.Same(made, PersistentController.Instance);
        Assert.Contains(made, Rt.Scenes.PersistentRoots);

        var later = Rt.Scenes.Spawn(new PersistentController());
        Assert.True(later.IsDestroyed);
        Assert.Same(made, PersistentController.Instance);
    }

    [Fact]
    public void Instance_registers_a_loaded_copy_before_making_one()
    {
        // The copy sits below another node, so the search has to go deeper than the roots. Get
        // then registers what it found and leaves the factory uncalled.
        var placed = Rt.Scenes.Spawn(new Node { Name = "Holder" }).Add(new UnregisteredController());

        Assert.Same(placed, SingleInstance<UnregisteredController>.Get(() => new UnregisteredController()));
        Assert.Same(placed, SingleInstance<UnregisteredController>.Registered);
    }

    [Fact]
    public void A_scene_controller_goes_with_its_scene_and_the_next_scene_registers_its_own()
    {
        var made = new List<SceneController>();
        Rt.Scenes.Register("Game", s => made.Add(s.Spawn(new SceneController())));
        Rt.Scenes.Register("Lobby", _ => { });

        Rt.Scenes.Load("Game");
        Rt.Scenes.Load("Lobby");
        // SceneController does not clear itself in OnDestroy, so a destroyed instance must not be
        // handed out even without that call.
        Assert.Null(SingleInstance<SceneController>.Find());
        Rt.Scenes.Load("Game");

        Assert.True(made[0].IsDestroyed);
        Assert.Same(made[1], SingleInstance<SceneController>.Find());
    }

    [Fact]
    public void A_new_runtime_forgets_the_old_instances()
    {
        var old = PersistentController.Instance;

        // The running runtime is not shut down first; starting another destroys its nodes,
        // persistent ones included.
        Runtime.Start(Clock, Log);
        var fresh = PersistentController.Instance;

        Assert.True(old.IsDestroyed);
        Assert.NotSame(old, fresh);
        Assert.False(fresh.IsDestroyed);
    }

    /// <summary>Shaped like the main controller: registers at Awake, survives loads, initialises once.</summary>
    private sealed class PersistentController : Node
    {
        public static PersistentController Instance => SingleInstance<PersistentController>.Get(() => new PersistentController());

        public int SpawnMap { get; set; } = 1;

        public int InitRuns { get; private set; }

        protected override void Awake()
        {
            // For a second copy TryRegister destroys the node as well as returning false. The
            // early return keeps that copy from being marked persistent or counted as initialised.
            if (!SingleInstance<PersistentController>.TryRegister(this))
                return;
            DontDestroyOnLoad();
            InitRuns++;
        }

        /// <summary>
        /// A rejected copy runs this too, so clearing with a node that is not the registered one
        /// must leave the registration in place.
        /// </summary>
        protected override void OnDestroy() => SingleInstance<PersistentController>.Clear(this);
    }

    /// <summary>Shaped like the HUD root: one per game scene, gone with it.</summary>
    private sealed class SceneController : Node
    {
        protected override void Awake() => SingleInstance<SceneController>.TryRegister(this);
    }

    private sealed class UnregisteredController : Node;
}
