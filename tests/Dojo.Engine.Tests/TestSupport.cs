/*
 * Supplies the shared pieces for engine tests: a component that logs its lifecycle callbacks in
 * call order, and a factory for headless hosts. Each override only appends to one list, so the
 * list order is the call order.
 */
using Dojo.Engine.Core;
using Dojo.Engine.Hosting;

namespace Dojo.Engine.Tests;

/// <summary>Records the lifecycle calls of one object so tests can assert their order.</summary>
internal sealed class LifecycleProbe : Component
{
    public List<string> Calls { get; } = new();
    public string Label { get; set; } = "";
    /// <summary>
    /// With Label "a" an entry reads "a.Awake"; with an empty label just "Awake".
    /// </summary>
    private void Add(string what) => Calls.Add(Label.Length == 0 ? what : $"{Label}.{what}");

    protected internal override void Awake() => Add("Awake");
    protected internal override void OnEnable() => Add("OnEnable");
    protected internal override void Start() => Add("Start");
    protected internal override void FixedUpdate() => Add("FixedUpdate");
    protected internal override void Update() => Add("Update");
    protected internal override void LateUpdate() => Add("LateUpdate");
    protected internal override void OnDisable() => Add("OnDisable");
    protected internal override void OnDestroy() => Add("OnDestroy");
}

internal static class Hosts
{
    /// <summary>
    /// The fixed seed gives each host the same random setup. The caller disposes the host.
    /// </summary>
    public static HeadlessHost New() => new(new EngineOptions { RandomSeed = 7 });
}
