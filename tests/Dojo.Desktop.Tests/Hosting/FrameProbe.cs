/*
 * Logs delta times, touches, pauses and quits from inside the engine, so that tests can check them
 * after the run.
 */
using Dojo.Engine.Core;
using Dojo.Engine.Input;

namespace Dojo.Desktop.Tests.Hosting;

/// <summary>Records what the game saw each frame.</summary>
internal sealed class FrameProbe : Component
{
    public List<float> Deltas { get; } = new();
    public List<(int Frame, TouchPhase Phase, float X, float Y)> Touches { get; } = new();
    public List<bool> PauseCalls { get; } = new();
    public int QuitCalls { get; private set; }
    public Action<FrameProbe>? OnUpdate { get; set; }
    public int Frame => Deltas.Count - 1;

    protected override void Update()
    {
        // The delta goes in first because Frame is derived from its count: the first update is
        // then frame 0, both for the touches below and for OnUpdate.
        Deltas.Add(Runtime.Time.UnscaledDeltaTime);
        foreach (var t in Runtime.Input.Touches) Touches.Add((Frame, t.Phase, t.Position.X, t.Position.Y));
        OnUpdate?.Invoke(this);
    }

    protected override void OnApplicationPause(bool paused) => PauseCalls.Add(paused);

    protected override void OnApplicationQuit() => QuitCalls++;
}
