using Dojo.Engine.Input;

namespace Dojo.Engine.Core;

public sealed partial class EngineRuntime
{
    /// <summary>
    /// Runs one frame of <paramref name="realDelta"/> real seconds: input, platform calls, fixed steps (fixed
    /// updates, fixed-step routines, physics, physics callbacks), UI layout and pointer events, update, routines,
    /// late update, draw, end-of-frame routines, deferred destroys and a pending scene load.
    /// </summary>
    public void RunFrame(double realDelta, InputFrame? input = null, Action? draw = null)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        using var _ = Enter();
        InFrame = true;
        try
        {
            if (input is not null) Input.Apply(input);
            MainThread.Drain(Log);
            var steps = Time.BeginFrame(realDelta);
            Audio.Tick(realDelta);
            Objects.RunPendingStarts();
            for (var i = 0; i < steps; i++) RunFixedStep();

            Objects.RunPendingStarts();
            // Pointer events go out before any update so game code can ask whether this frame's touch is over the UI.
            UI.BeforeUpdate();
            Objects.RunPhase(Phase.Update);
            Routines.RunAfterUpdate();
            Objects.RunPhase(Phase.LateUpdate);
            Physics.SyncTransforms();

            if (draw is not null)
            {
                try { draw(); }
                catch (Exception e) { Log.Error($"Drawing failed: {e}"); }
            }

            Routines.RunEndOfFrame();
            Objects.ProcessDestroys();
        }
        finally
        {
            InFrame = false;
        }
        Scenes.ProcessPending();
    }

    private void RunFixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            Objects.RunPendingStarts();
            Objects.RunPhase(Phase.FixedUpdate);
            Routines.RunFixedStep();
            Physics.Step(Time.FixedDeltaTime);
            Time.CountFixedStep();
            Physics.DispatchEvents();
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }
}

internal enum Phase
{
    FixedUpdate,
    Update,
    LateUpdate,
}
