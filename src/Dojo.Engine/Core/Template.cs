namespace Dojo.Engine.Core;

/// <summary>
/// A recipe for an object tree. <see cref="EngineRuntime.Instantiate"/> builds it with every component asleep,
/// then wakes and enables the whole tree inside the same call, so fields set by the build are visible in awake.
/// </summary>
public sealed class Template
{
    private readonly Action<GameObject> _build;

    public Template(string name, Action<GameObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    internal void Build(GameObject root) => _build(root);

    public override string ToString() => $"Template '{Name}'";
}
