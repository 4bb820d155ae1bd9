using System.Collections.Concurrent;

namespace Dojo.Server.Grains;

/// <summary>
/// Grain references by key. Orleans' <c>GetGrain&lt;T&gt;(key)</c> looks the interface's grain type up through its
/// attributes on every call, a cost a busy hub pays several times a duel; here it is looked up once per interface.
/// </summary>
public sealed class GrainRefs(IGrainFactory grains)
{
    private readonly ConcurrentDictionary<Type, (GrainType grain, GrainInterfaceType face)> _kinds = new();

    public T get<T>(Guid key) where T : IGrainWithGuidKey =>
        make<T>(GrainIdKeyExtensions.CreateGuidKey(key), () => grains.GetGrain<T>(Guid.Empty));

    public T get<T>(long key) where T : IGrainWithIntegerKey =>
        make<T>(GrainIdKeyExtensions.CreateIntegerKey(key), () => grains.GetGrain<T>(0));

    private T make<T>(IdSpan key, Func<T> sample)
    {
        var (grain, face) = _kinds.GetOrAdd(typeof(T), _ =>
        {
            var reference = (GrainReference)(object)sample()!;
            return (reference.GrainId.Type, reference.InterfaceType);
        });
        return (T)grains.GetGrain(GrainId.Create(grain, key), face);
    }
}
