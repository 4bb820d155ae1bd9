namespace Dojo.Engine.Core;

/// <summary>Returned by <see cref="EngineRuntime.Enter"/>: disposing it makes the previous runtime current again.</summary>
public readonly struct RuntimeScope : IDisposable
{
    private readonly EngineRuntime? _previous;

    internal RuntimeScope(EngineRuntime? previous) => _previous = previous;

    public void Dispose() => EngineRuntime.Restore(_previous);
}
