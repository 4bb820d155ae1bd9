using Dojo.Engine.Core;
using Dojo.Engine.Diagnostics;

namespace Dojo.Engine.UI;

/// <summary>Finds and calls pointer handlers; a failing handler is logged and the others still run.</summary>
internal static class ExecuteEvents
{
    /// <summary>The first object from <paramref name="start"/> upwards with an enabled <typeparamref name="T"/> component.</summary>
    internal static GameObject? FindHandler<T>(GameObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (Has<T>(t.GameObject)) return t.GameObject;
        return null;
    }

    /// <summary>Calls <paramref name="call"/> on every enabled <typeparamref name="T"/> of <paramref name="target"/>; true when any.</summary>
    internal static bool Execute<T>(GameObject? target, Action<T> call, Log log) where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy) return false;
        var any = false;
        foreach (var component in target.Components.ToArray())
        {
            if (component is not T handler || !component.IsActiveAndEnabled) continue;
            any = true;
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                log.Error($"{typeof(T).Name} on '{target.Name}' failed: {e}");
            }
        }
        return any;
    }

    /// <summary>Sends to the nearest handler from <paramref name="start"/> upwards; returns the object that took it.</summary>
    internal static GameObject? ExecuteHierarchy<T>(GameObject? start, Action<T> call, Log log) where T : class
    {
        var target = FindHandler<T>(start);
        if (target is not null) Execute(target, call, log);
        return target;
    }

    private static bool Has<T>(GameObject go) where T : class
    {
        if (go.IsDestroyed || !go.ActiveInHierarchy) return false;
        foreach (var component in go.Components)
            if (component is T && component.IsActiveAndEnabled) return true;
        return false;
    }
}
