/*
 * Builds the benchmark scene straight on a Jitter2 world and steps it by hand, giving a baseline
 * to compare with the same scene run through the engine. The constructor creates the floor, wall,
 * stand, boxes and shots from BenchScene's numbers. Run then relaunches the shots on schedule,
 * steers the stand and steps the world, while Probe exposes one box's position so that the two
 * simulations can be compared.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Dojo.Bench;

/// <summary>The same bodies in a bare Jitter world with the same settings, driven directly.</summary>
internal sealed class BareRun : IDisposable
{
    private readonly World _world = new() { SolveMode = SolveMode.Deterministic };
    private readonly RigidBody _stand;
    private readonly RigidBody[] _shots = new RigidBody[BenchScene.ShotCount];
    private readonly RigidBody _probe;
    /// <summary>
    /// Counts steps across calls to Run, so splitting a run into several calls keeps the sway and
    /// the relaunch schedule unbroken.
    /// </summary>
    private int _step;

    public BareRun()
    {
        Body(BenchScene.FloorCenter, BenchScene.FloorSize, 0f).MotionType = MotionType.Static;
        Body(BenchScene.WallCenter, BenchScene.WallSize, 0f).MotionType = MotionType.Static;
        _stand = Body(BenchScene.StandStart, BenchScene.StandSize, 10f);
        _stand.MotionType = MotionType.Kinematic;
        RigidBody? probe = null;
        for (var i = 0; i < BenchScene.BoxCount; i++)
        {
            var box = Body(BenchScene.BoxPosition(i), BenchScene.BoxSize, BenchScene.BoxMass);
            // Box 37 sits in column 37 % 15 = 7 and row 37 / 15 = 2, which puts it at x = 0, z = 0
            // relative to the stand. EngineRun reads "Box37", so the two indices must change
            // together.
            if (i == 37) probe = box;
        }
        _probe = probe!;
        for (var i = 0; i < _shots.Length; i++)
        {
            _shots[i] = Body(BenchScene.ShotStart(i), BenchScene.ShotSize, BenchScene.ShotMass);
            _shots[i].EnableCcd = true;
            // Same steadier inertia the engine gives continuous bodies.
            var own = InertiaOf(_shots[i]);
            // Only the rotational inertia grows tenfold; the mass passed on the next line stays
            // ShotMass.
            var inertia = JSymmetricMatrix.Multiply(in own, 10f);
            _shots[i].SetMassInertia(in inertia, BenchScene.ShotMass);
        }
    }

    public Vector3 Probe => new(_probe.Position.X, _probe.Position.Y, _probe.Position.Z);

    public void Run(int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            // Tested before the increment, so shots launch ahead of steps 0, 40, 80 and so on.
            // Position, rotation and both velocities are all reset, leaving nothing of the
            // previous flight.
            if (_step % BenchScene.RelaunchEvery == 0)
            {
                for (var s = 0; s < _shots.Length; s++)
                {
                    _shots[s].Position = J(BenchScene.ShotStart(s));
                    _shots[s].Orientation = JQuaternion.Identity;
                    _shots[s].Velocity = J(BenchScene.ShotVelocity(s));
                    _shots[s].AngularVelocity = J(BenchScene.ShotSpin(s));
                }
            }
            _step++;
            // The velocity that covers the remaining distance in exactly one step. Because _step
            // has already advanced, the target is where the stand belongs at the end of this step,
            // and measuring from the actual position keeps errors from piling up.
            _stand.Velocity = J((BenchScene.StandPosition(_step) - P(_stand)) / BenchScene.Dt);
            _world.Step(BenchScene.Dt, false);
        }
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Jitter exposes the inverse inertia, so it is inverted back before it can be scaled.
    /// </summary>
    private static JSymmetricMatrix InertiaOf(RigidBody body)
    {
        var inverse = body.InverseInertia;
        JSymmetricMatrix.Inverse(in inverse, out var inertia);
        return inertia;
    }

    /// <summary>
    /// The shape goes on before the mass, because SetMassInertia(mass) works the inertia out from
    /// the attached shapes. A mass of 0 skips that call, as for the floor and wall, which the
    /// constructor makes static.
    /// </summary>
    private RigidBody Body(Vector3 position, Vector3 size, float mass)
    {
        var body = _world.CreateRigidBody();
        body.AddShape(new BoxShape(size.X, size.Y, size.Z));
        body.Position = J(position);
        body.Friction = 0.6f;
        body.Damping = (0f, 0.05f * BenchScene.Dt);
        if (mass > 0f) body.SetMassInertia(mass);
        return body;
    }

    private static Vector3 P(RigidBody body) => new(body.Position.X, body.Position.Y, body.Position.Z);

    private static JVector J(Vector3 v) => new(v.X, v.Y, v.Z);
}
