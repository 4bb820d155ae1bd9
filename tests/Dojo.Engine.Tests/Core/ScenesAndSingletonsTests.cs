/*
 * Checks scene loading, per-runtime singletons and the notion of a current runtime that ties them
 * together. Entering a host makes its runtime current until the scope is disposed, and Singleton
 * looks up or creates its instance in whichever runtime is current. A scene is registered as a
 * builder by name, and loading one removes the earlier objects that are not marked to survive.
 * Several hosts can exist side by side, so nothing here may leak from one to another.
 */
using Dojo.Engine.Core;

namespace Dojo.Engine.Tests.Core;

public sealed class ScenesAndSingletonsTests
{
    private sealed class Registry : Component
    {
        public int Value;
    }

    [Fact]
    public void LoadScene_DestroysSceneObjectsButKeepsSurvivors()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var built = new List<string>();
        host.Runtime.Scenes.Register("A", rt => { rt.CreateObject("fromA"); built.Add("A"); });
        host.Runtime.Scenes.Register("B", rt => { rt.CreateObject("fromB"); built.Add("B"); });
        host.Runtime.Scenes.Load("A");
        var keeper = host.Runtime.CreateObject("keeper");
        keeper.MarkSurvivesSceneLoad();
        // Only the keeper is marked. Its child must survive through its parent, as it has no mark
        // of its own.
        var keeperChild = host.Runtime.CreateObject("child", keeper.Transform);

        host.Runtime.Scenes.Load("B");

        // No frame has been run, so a load requested outside a frame takes effect within the call
        // itself.
        Assert.Equal(new[] { "A", "B" }, built);
        Assert.Equal("B", host.Runtime.Scenes.ActiveScene);
        Assert.Null(host.Runtime.Objects.Find("fromA"));
        Assert.NotNull(host.Runtime.Objects.Find("fromB"));
        Assert.False(keeper.IsDestroyed);
        Assert.False(keeperChild.IsDestroyed);
    }

    private sealed class LoadsSceneInUpdate : Component
    {
        /// <summary>
        /// Requests the load while components are still being updated, when destroying the scene's
        /// objects on the spot would remove this very component.
        /// </summary>
        protected internal override void Update() => Runtime.Scenes.Load("Next");
    }

    [Fact]
    public void LoadScene_DuringFrame_HappensAtEndOfFrame_UnknownNameIgnored()
    {
        using var host = Hosts.New();
        host.ExpectError("Scene 'Missing' is not registered");
        using var _ = host.Enter();
        host.Runtime.Scenes.Register("Next", rt => rt.CreateObject("next"));
        var loader = host.Runtime.CreateObject("loader");
        loader.AddComponent<LoadsSceneInUpdate>();
        host.Runtime.Scenes.Load("Missing");
        // An unknown name is logged as an error and leaves the active scene as it was, here null.
        Assert.Null(host.Runtime.Scenes.ActiveScene);

        host.RunFrame();

        Assert.Equal("Next", host.Runtime.Scenes.ActiveScene);
        // The loader was not marked to survive, so the load it asked for destroys it too, by the
        // time RunFrame returns.
        Assert.True(loader.IsDestroyed);
    }

    [Fact]
    public void Singleton_CreatedOnFirstUseAndFoundInScene_PerRuntime()
    {
        using var first = Hosts.New();
        using var second = Hosts.New();
        Registry a;
        using (first.Enter())
        {
            a = Singleton<Registry>.Instance;
            a.Value = 1;
            Assert.Same(a, Singleton<Registry>.Instance);
            // With no Registry in the runtime, first use creates an object named after the type
            // and marks it to survive scene loads.
            Assert.Equal("Registry", a.Name);
            Assert.True(a.GameObject.SurvivesSceneLoad);
        }

        var placed = second.Runtime.CreateObject("placed").AddComponent<Registry>();
        // A component already in the scene is adopted instead of a new one being created.
        using (second.Enter()) Assert.Same(placed, Singleton<Registry>.Instance);

        // Using the second runtime in between must not replace the first one's instance, so its
        // value is still 1.
        using (first.Enter()) Assert.Equal(1, Singleton<Registry>.Instance.Value);
    }

    [Fact]
    public void Enter_NestedScopes_RestoreThePreviousRuntime()
    {
        using var outer = Hosts.New();
        using var inner = Hosts.New();
        // Creating hosts does not make either of them current; only Enter or a running frame does.
        Assert.Null(EngineRuntime.CurrentOrNull);

        using (outer.Enter())
        {
            Assert.Same(outer.Runtime, EngineRuntime.Current);
            using (inner.Enter()) Assert.Same(inner.Runtime, EngineRuntime.Current);
            Assert.Same(outer.Runtime, EngineRuntime.Current);
            // Running a frame makes the inner runtime current for its duration, and must then put
            // back the outer one rather than clear it.
            inner.RunFrame();
            Assert.Same(outer.Runtime, EngineRuntime.Current);
        }
        Assert.Null(EngineRuntime.CurrentOrNull);
        var error = Assert.Throws<InvalidOperationException>(() => Singleton<Registry>.Instance);
        Assert.Contains("No engine runtime is current", error.Message);
    }

    /// <summary>
    /// The test never enters the host, so the runtime seen in Update can only have been set by
    /// RunFrame.
    /// </summary>
    [Fact]
    public void RunFrame_CurrentOnlyDuringItsOwnFrame()
    {
        using var host = Hosts.New();
        var seen = host.Runtime.CreateObject("probe").AddComponent<CurrentProbe>();

        host.RunFrame();

        Assert.Same(host.Runtime, seen.SeenInUpdate);
        Assert.Null(EngineRuntime.CurrentOrNull);
    }

    [Fact]
    public async Task Singleton_ParallelHosts_ShareNothing()
    {
        var tasks = Enumerable.Range(0, 8).Select(i => Task.Run(() =>
        {
            using var host = Hosts.New();
            using var scope = host.Enter();
            Singleton<Registry>.Instance.Value = i;
            host.RunFrames(5);
            return Singleton<Registry>.Instance.Value;
        }));
        // WhenAll returns results in task order, so task i must read back its own i. An instance
        // or current runtime shared between the threads could give another task's number.
        Assert.Equal(Enumerable.Range(0, 8), await Task.WhenAll(tasks));
    }

    private sealed class CurrentProbe : Component
    {
        public EngineRuntime? SeenInUpdate { get; private set; }

        protected internal override void Update() => SeenInUpdate = EngineRuntime.Current;
    }
}
