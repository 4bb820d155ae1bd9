/*
 * Builds the benchmark scene from engine objects and components, so that its cost and results can
 * be set against BareRun's. The constructor creates the bodies in the same order as BareRun and
 * attaches two private components that do the work BareRun does inside its loop. Run only advances
 * frames: StandDriver moves the stand and Launcher resets the shots from their FixedUpdate, each
 * with its own step counter.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Physics;
using Dojo.Engine.Timing;

namespace Dojo.Bench;

/// <summary>The scene as game code builds it, stepped by the runtime's frames.</summary>
internal sealed class EngineRun : IDisposable
{
    private readonly EngineRuntime _runtime = new(new EngineOptions { RandomSeed = 1 });

    public EngineRun()
    {
        Static("Floor", BenchScene.FloorCenter, BenchScene.FloorSize);
        Static("Wall", BenchScene.WallCenter, BenchScene.WallSize);
        var stand = Body("Stand", BenchScene.StandStart, BenchScene.StandSize, 10f);
        // Made kinematic so that StandDriver's MovePosition calls set its path, as the stand's
        // velocity does in BareRun.
        stand.IsKinematic = true;
        stand.GameObject.AddComponent<StandDriver>();
        for (var i = 0; i < BenchScene.BoxCount; i++) Body($"Box{i}", BenchScene.BoxPosition(i), BenchScene.BoxSize, BenchScene.BoxMass);
        var shots = new Rigidbody[BenchScene.ShotCount];
        for (var i = 0; i < shots.Length; i++)
        {
            shots[i] = Body($"Shot{i}", BenchScene.ShotStart(i), BenchScene.ShotSize, BenchScene.ShotMass);
            shots[i].Continuous = true;
        }
        // Shots is assigned before any frame runs, so the launcher's first fixed update already
        // has the full array.
        _runtime.CreateObject("Launcher").AddComponent<Launcher>().Shots = shots;
    }

    /// <summary>
    /// Looks the box up by name on each read, so keep it out of timed loops. The name must match
    /// the one built in the constructor and the index 37 in BareRun.
    /// </summary>
    public Vector3 Probe => _runtime.Objects.Find("Box37")!.Transform.Position;

    public void Run(int steps)
    {
        // The drivers count fixed updates, not frames, so the scene keeps pace with BareRun only
        // while each frame holds one fixed update.
        for (var i = 0; i < steps; i++) _runtime.RunFrame(Time.DefaultFixedDeltaTime);
    }

    public void Dispose() => _runtime.Dispose();

    /// <summary>
    /// Gets a collider but no Rigidbody, which is what sets the floor and wall apart from the
    /// objects Body creates.
    /// </summary>
    private void Static(string name, Vector3 position, Vector3 size)
    {
        var go = _runtime.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
    }

    private Rigidbody Body(string name, Vector3 position, Vector3 size, float mass)
    {
        var go = _runtime.CreateObject(name);
        go.Transform.Position = position;
        go.AddComponent<BoxCollider>().Size = size;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        return body;
    }

    private sealed class StandDriver : Component
    {
        private int _step;

        /// <summary>
        /// Increments first, so the first update aims at StandPosition(1), the same target as
        /// BareRun's first step.
        /// </summary>
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.MovePosition(BenchScene.StandPosition(++_step));
    }

    private sealed class Launcher : Component
    {
        private int _step;

        public Rigidbody[] Shots { get; set; } = [];

        protected override void FixedUpdate()
        {
            // Increments after the test, so the shots launch on the very first update and then on
            // every 40th after it.
            if (_step++ % BenchScene.RelaunchEvery != 0) return;
            for (var i = 0; i < Shots.Length; i++)
            {
                Shots[i].Transform.SetPositionAndRotation(BenchScene.ShotStart(i), Quaternion.Identity);
                Shots[i].Velocity = BenchScene.ShotVelocity(i);
                Shots[i].AngularVelocity = BenchScene.ShotSpin(i);
            }
        }
    }
}
