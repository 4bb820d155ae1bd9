using System.Numerics;
using Dojo.Engine.Core;
using Jitter2;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

/// <summary>
/// Rigid-body simulation of one runtime, on Jitter2 in deterministic mode. The frame loop calls
/// <see cref="Step"/> once per fixed step, then <see cref="DispatchEvents"/>, and <see cref="SyncTransforms"/>
/// once per frame. Everything here runs on the main thread; contact and trigger callbacks are collected during the
/// step and delivered afterwards, so they may create and destroy objects freely.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly EngineRuntime _runtime;
    private readonly World _world;
    private Vector3 _gravity = new(0f, -9.81f, 0f);
    private bool _disposed;

    internal PhysicsWorld(EngineRuntime runtime)
    {
        _runtime = runtime;
        // Gravity is applied by the engine before each step so that switching it per body takes effect at once.
        _world = new World { SolveMode = SolveMode.Deterministic, Gravity = JVector.Zero };
        _world.NarrowPhaseFilter = new TriggerFilter(this);
        _world.PostSubStep += OnPostSubStep;
        Layers = new Layers();
        _sweepPre = SweepAccepts;
        _sweepPost = SweepResult;
        _rayPre = RayAccepts;
        _rayPost = RayNearestResult;
        _rayAllPost = RayCollectResult;
    }

    ~PhysicsWorld() => ReleaseWorld();

    /// <summary>World gravity in units/s², applied to bodies with <see cref="Rigidbody.UseGravity"/>.</summary>
    public Vector3 Gravity
    {
        get => _gravity;
        set => _gravity = float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) ? value : _gravity;
    }

    /// <summary>Solver substeps per fixed step (1 = none).</summary>
    public int SubstepCount
    {
        get => _world.SubstepCount;
        set => _world.SubstepCount = Math.Max(1, value);
    }

    /// <summary>Lets Jitter spread a step over its worker threads; results stay deterministic.</summary>
    public bool MultiThreaded { get; set; }

    /// <summary>The 32 named layers of this world.</summary>
    public Layers Layers { get; }

    /// <summary>Bodies in the simulation (rigid bodies plus one per static collider).</summary>
    public int BodyCount => _rigidLinks.Count + _staticLinks.Count;

    /// <summary>Number of fixed steps simulated.</summary>
    public long StepCount { get; private set; }

    /// <summary>One fixed step of <paramref name="dt"/> game seconds.</summary>
    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f)) return;
        EnsureStructure();
        PullTransforms();
        PrepareBodies(dt);
        RemoveUnsoundBodies();
        SweepFastBodies(dt);
        _world.Step(dt, MultiThreaded);
        StepCount++;
        RemoveUnsoundBodies();
        UpdateTriggers();
        CheckJoints(dt);
        PushTransforms();
    }

    /// <summary>Frees the Jitter world. Components keep working as unsimulated ones; nothing steps afterwards.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        ForgetAllBodies();
        ReleaseWorld();
        GC.SuppressFinalize(this);
    }

    private void ReleaseWorld()
    {
        if (_disposed) return;
        _disposed = true;
        // Jitter keeps its bodies and contacts in unmanaged memory that only Dispose returns.
        _world.Dispose();
    }
}
