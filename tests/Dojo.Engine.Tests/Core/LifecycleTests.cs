/*
 * Pins down when the engine calls a component's lifecycle methods and when destruction takes
 * effect. Most tests attach a LifecycleProbe, whose Calls list records the callbacks in order,
 * then change the object or run frames and compare the list. Waking and enabling happen at once on
 * an active object, Start and the update phases need a frame, and Destroy only marks the object
 * until the frame ends. Some tests clear Calls after a first frame to leave the startup callbacks
 * out of the comparison.
 */
using Dojo.Engine.Core;

namespace Dojo.Engine.Tests.Core;

public sealed class LifecycleTests
{
    private sealed class ReadsFieldInAwake : Component
    {
        public int Configured;
        /// <summary>
        /// Starts at -1 so that an Awake that never ran differs from one that ran too early and saw
        /// the default 0.
        /// </summary>
        public int SeenInAwake = -1;
        protected internal override void Awake() => SeenInAwake = Configured;
    }

    [Fact]
    public void Instantiate_Template_AwakesAndEnablesInsideTheCallWithBuiltFields()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var calls = new List<string>();
        var template = new Template("piece", root =>
        {
            var probe = root.AddComponent<LifecycleProbe>();
            probe.Label = "root";
            root.AddComponent<ReadsFieldInAwake>().Configured = 42;
            var child = new GameObject("child", root.Transform);
            child.AddComponent<LifecycleProbe>().Label = "child";
            // Nothing wakes while the template is still building.
            calls.AddRange(probe.Calls);
        });

        var go = host.Runtime.Instantiate(template);

        Assert.Empty(calls);
        Assert.Equal(new[] { "root.Awake", "root.OnEnable" }, go.GetComponent<LifecycleProbe>()!.Calls);
        // Awake must see 42, which the builder assigned after AddComponent returned. Waking inside
        // AddComponent would have read 0.
        Assert.Equal(42, go.GetComponent<ReadsFieldInAwake>()!.SeenInAwake);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable" }, go.Transform.GetChild(0).GameObject.GetComponent<LifecycleProbe>()!.Calls);
    }

    [Fact]
    public void Frame_NewComponent_StartsBeforeFirstUpdateThenRunsPhasesInOrder()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var probe = host.Runtime.CreateObject("o").AddComponent<LifecycleProbe>();
        host.RunFrame();
        host.RunFrame();
        // Start appears once, ahead of the first FixedUpdate, and each of these two frames runs
        // exactly one fixed step.
        Assert.Equal(new[]
        {
            "Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate", "FixedUpdate", "Update", "LateUpdate",
        }, probe.Calls);
    }

    [Fact]
    public void SetActive_HideAndShow_RunsDisableThenEnableAgainButAwakeOnce()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var parent = host.Runtime.CreateObject("p");
        var child = host.Runtime.CreateObject("c", parent.Transform);
        // The child is hidden before the probe is added, so adding it wakes nothing. Awake waits
        // for the first time the child becomes active.
        child.SetActive(false);
        var probe = child.AddComponent<LifecycleProbe>();
        Assert.Empty(probe.Calls);

        child.SetActive(true);
        parent.SetActive(false);
        // Hiding the parent makes the child inactive in the hierarchy although its own flag is
        // still on, so showing the parent alone brings it back and Awake does not repeat.
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);

        Assert.Equal(new[] { "Awake", "OnEnable", "OnDisable", "OnEnable" }, probe.Calls);
    }

    [Fact]
    public void Enabled_FalseThenTrue_StopsAndResumesUpdates()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var probe = host.Runtime.CreateObject("o").AddComponent<LifecycleProbe>();
        host.RunFrame();
        probe.Calls.Clear();
        probe.Enabled = false;
        host.RunFrame();
        probe.Enabled = true;
        // The frame run while disabled adds no update calls. Enabling again calls OnEnable
        // immediately, before another frame.
        Assert.Equal(new[] { "OnDisable", "OnEnable" }, probe.Calls);
    }

    /// <summary>
    /// Destroying the object, its parent or just the component must hide the probe from both type
    /// searches at once. No frame runs here, so IsDestroyed is still false and the pending mark
    /// alone has to exclude it, even when inactive objects are included.
    /// </summary>
    [Theory]
    [InlineData("object")]
    [InlineData("parent")]
    [InlineData("component")]
    public void Find_DestroyPending_BothFindsSkipItBeforeTheFrameEnds(string destroyed)
    {
        using var host = Hosts.New();
        var parent = host.Runtime.CreateObject("parent");
        var go = host.Runtime.CreateObject("o", parent.Transform);
        var probe = go.AddComponent<LifecycleProbe>();
        var other = host.Runtime.CreateObject("other").AddComponent<LifecycleProbe>();
        switch (destroyed)
        {
            case "object": go.Destroy(); break;
            case "parent": parent.Destroy(); break;
            default: probe.Destroy(); break;
        }

        Assert.False(probe.IsDestroyed);
        Assert.Same(other, host.Runtime.Objects.FindObjectOfType<LifecycleProbe>());
        Assert.Equal([other], host.Runtime.Objects.FindObjectsOfType<LifecycleProbe>());
        Assert.Equal([other], host.Runtime.Objects.FindObjectsOfType<LifecycleProbe>(includeInactive: true));
    }

    [Fact]
    public void Destroy_IsDeferredToEndOfFrameAndTakesChildren()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var go = host.Runtime.CreateObject("o");
        var probe = go.AddComponent<LifecycleProbe>();
        var child = host.Runtime.CreateObject("c", go.Transform);
        var childProbe = child.AddComponent<LifecycleProbe>();
        host.RunFrame();
        probe.Calls.Clear();

        go.Destroy();
        Assert.False(go.IsDestroyed);
        // Until the frame ends, looking up by name still returns the object, unlike the searches
        // by component type, which skip pending ones.
        Assert.NotNull(host.Runtime.Objects.Find("o"));
        host.RunFrame();

        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // The doomed object still gets its whole last frame, with OnDisable and OnDestroy coming
        // after LateUpdate.
        Assert.Equal(new[] { "FixedUpdate", "Update", "LateUpdate", "OnDisable", "OnDestroy" }, probe.Calls);
        Assert.Contains("OnDestroy", childProbe.Calls);
        Assert.Null(host.Runtime.Objects.Find("o"));
        Assert.Null(host.Runtime.Objects.FindObjectOfType<LifecycleProbe>());
    }

    private sealed class ThrowsInUpdate : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Update_ThrowingComponent_IsLoggedAndOthersStillRun()
    {
        using var host = Hosts.New();
        // The logged text names the component type, the phase and the object, followed by the
        // exception. It is announced before the frame that produces it.
        host.ExpectError("ThrowsInUpdate.Update on 'bad' failed: System.InvalidOperationException: boom");
        using var _ = host.Enter();
        host.Runtime.CreateObject("bad").AddComponent<ThrowsInUpdate>();
        // Created after the throwing object, so an exception that ended the update phase there
        // could keep this probe from updating.
        var probe = host.Runtime.CreateObject("good").AddComponent<LifecycleProbe>();
        host.RunFrame();
        Assert.Contains("Update", probe.Calls);
    }
}
