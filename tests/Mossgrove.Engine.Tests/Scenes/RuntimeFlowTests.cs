using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Xunit;

namespace Mossgrove.Engine.Tests.Scenes;

/// <summary>
/// The current runtime belongs to the flow of execution that started it, and the single instances and the
/// runtime's state to that runtime: what lets tests run side by side, while the game's one runtime on its main
/// thread is seen by everything it runs.
/// </summary>
public sealed class RuntimeFlowTests
{
    private static readonly TimeSpan s_patience = TimeSpan.FromSeconds(10);

    [Fact]
    public async Task Two_flows_running_at_once_each_keep_their_own_runtime_instances_and_state()
    {
        using var bothRegistered = new Barrier(2);

        // Each flow starts its runtime, fills its single instance and its state, waits until the other flow has
        // done the same, then reads everything back.
        Task<string> Flow(string name) => Task.Run(() =>
        {
            var runtime = Runtime.Start(new ManualClock());
            try
            {
                var controller = Controller.Instance;
                controller.Owner = name;
                runtime.Local<Box>().Value = name;
                Assert.True(bothRegistered.SignalAndWait(s_patience), "the other flow never registered");

                Assert.Same(runtime, Runtime.Current);
                Assert.Same(controller, Controller.Instance);
                Assert.Same(controller, SingleInstance<Controller>.Registered);
                Assert.Same(controller, Assert.Single(runtime.Scenes.FindAll<Controller>()));
                return Controller.Instance.Owner + "/" + Runtime.Current.Local<Box>().Value;
            }
            finally
            {
                runtime.Shutdown();
            }
        }, TestContext.Current.CancellationToken);

        var seen = await Task.WhenAll(Flow("first"), Flow("second"));

        Assert.Equal(["first/first", "second/second"], seen);
        Assert.False(Runtime.HasCurrent); // neither flow's runtime leaked into the test's
    }

    [Fact]
    public async Task Work_started_from_a_flow_sees_its_runtime_and_a_thread_outside_every_flow_sees_none()
    {
        var runtime = Runtime.Start(new ManualClock());
        try
        {
            var controller = Controller.Instance;

            Assert.Same(controller, await Task.Run(() => Controller.Instance, TestContext.Current.CancellationToken));

            var outside = (HasCurrent: true, Registered: (Controller?)controller, Found: (Controller?)controller);
            var thread = new Thread(() => outside = (Runtime.HasCurrent, SingleInstance<Controller>.Registered, SingleInstance<Controller>.Find()));
            thread.UnsafeStart(); // without the starting flow's context
            Assert.True(thread.Join(s_patience));
            Assert.Equal((false, null, null), outside);
        }
        finally
        {
            runtime.Shutdown();
        }

        Assert.False(Runtime.HasCurrent);
        Assert.Throws<InvalidOperationException>(() => Runtime.Current);
        Assert.Null(SingleInstance<Controller>.Registered);
    }

    private sealed class Controller : Node
    {
        public static Controller Instance => SingleInstance<Controller>.Get(() => new Controller());

        public string Owner { get; set; } = "";

        protected override void Awake()
        {
            if (SingleInstance<Controller>.TryRegister(this))
                DontDestroyOnLoad();
        }

        protected override void OnDestroy() => SingleInstance<Controller>.Clear(this);
    }

    private sealed class Box
    {
        public string Value { get; set; } = "";
    }
}
