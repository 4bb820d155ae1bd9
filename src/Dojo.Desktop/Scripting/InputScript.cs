namespace Dojo.Desktop.Scripting;

/// <summary>A parsed input script: events ordered by frame, ties in script order.</summary>
public sealed class InputScript
{
    public InputScript(IEnumerable<ScriptEvent> events)
    {
        // OrderBy is stable, so events of one frame keep their written order.
        Events = events.OrderBy(e => e.Frame).ToArray();
    }

    public IReadOnlyList<ScriptEvent> Events { get; }

    /// <summary>The frame of the last event, or −1 for an empty script.</summary>
    public int LastFrame => Events.Count == 0 ? -1 : Events[^1].Frame;
}
