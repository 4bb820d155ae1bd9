/*
 * Plays one scripted scene twice on fresh headless hosts and demands exactly equal ball positions,
 * so state leaking between runs or a dependence on real time would show up. Play builds a wall, a
 * floor and a Thrower, feeds in two drags, and lets physics run on before collecting the
 * positions.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Input;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Hosting;

public sealed class HeadlessDeterminismTests
{
    /// <summary>Throws a ball at every touch release, aimed by the release point, with a random spin.</summary>
    private sealed class Thrower : Component
    {
        protected internal override void Update()
        {
            foreach (var touch in Runtime.Input.Touches)
            {
                if (touch.Phase != TouchPhase.Ended) continue;
                var ball = Runtime.CreateObject("ball");
                ball.Transform.Position = new Vector3(0, 1, -1.5f);
                ball.AddComponent<SphereCollider>().Radius = 0.1f;
                var body = ball.AddComponent<Rigidbody>();
                // A release at 0.3, 0.7 of the screen gives an aim of (-0.2, 0.5) and so a
                // velocity of (-1.6, 7, 12).
                var aim = touch.Position / Runtime.Screen.Size - new Vector2(0.5f, 0.2f);
                body.Velocity = new Vector3(aim.X * 8, 4 + aim.Y * 6, 12);
                // The spin comes from the runtime's own generator, so a bounce that depends on it
                // matches only if both hosts draw the same numbers.
                body.AngularVelocity = new Vector3((float)Runtime.Random.NextDouble() * 20, 0, 0);
            }
        }
    }

    private static List<Vector3> Play()
    {
        using var host = Hosts.New();
        using var _ = host.Enter();
        var wall = host.Runtime.CreateObject("wall");
        wall.Transform.Position = new Vector3(0, 1, 8);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10, 10, 0.3f);
        var floor = host.Runtime.CreateObject("floor");
        floor.AddComponent<BoxCollider>().Size = new Vector3(20, 0.2f, 20);
        host.Runtime.CreateObject("thrower").AddComponent<Thrower>();

        host.Drag(host.Pixels(0.5f, 0.1f), host.Pixels(0.3f, 0.7f), frames: 6);
        host.Drag(host.Pixels(0.6f, 0.1f), host.Pixels(0.8f, 0.6f), frames: 4);
        host.RunFrames(150);
        // ToList copies the positions out before the host is disposed at the end of the method.
        return host.Runtime.Objects.FindObjectsOfType<Rigidbody>().Select(b => b.Transform.Position).ToList();
    }

    [Fact]
    public void SameInputs_TwoFreshHosts_GiveIdenticalStateAndSomethingMoved()
    {
        var first = Play();
        var second = Play();
        // One ball per drag. The comparison allows no tolerance, and the Z check keeps the test
        // from passing on balls that never left their start at -1.5.
        Assert.Equal(2, first.Count);
        Assert.Equal(first, second);
        Assert.All(first, p => Assert.True(p.Z > 1f, $"ball at {p} never flew"));
    }
}
