using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Dojo.Engine.Physics;

public sealed partial class PhysicsWorld
{
    private readonly Lock _triggerLock = new();
    private readonly HashSet<long> _stepKeys = new();
    private readonly List<ColliderPair> _stepPairs = new();
    private Dictionary<long, ColliderPair> _touching = new();
    private Dictionary<long, ColliderPair> _nextTouching = new();
    private List<TriggerEvent> _triggerEvents = new();
    private List<TriggerEvent> _triggersDelivering = new();

    /// <summary>Number of trigger pairs touching after the last step.</summary>
    public int TouchingTriggerPairs => _touching.Count;

    /// <summary>A trigger pair touches in this step (from the narrow phase, or from a sweep that crossed it).</summary>
    internal void RecordTriggerContact(Collider a, Collider b)
    {
        var pair = ColliderPair.Of(a, b);
        lock (_triggerLock)
        {
            if (_stepKeys.Add(pair.Key)) _stepPairs.Add(pair);
        }
    }

    /// <summary>
    /// Diffs this step's pairs against the last: new pairs enter; missing pairs exit only if the shapes really
    /// stopped overlapping, because Jitter skips sleeping bodies and that would read as a false exit.
    /// </summary>
    private void UpdateTriggers()
    {
        DetectKinematicTriggers();
        if (_touching.Count == 0 && _stepPairs.Count == 0) return;
        // Worker threads record in any order; events must come out the same every run.
        _stepPairs.Sort(static (x, y) => x.Key.CompareTo(y.Key));
        _nextTouching.Clear();
        foreach (var (key, pair) in _touching)
        {
            if (_stepKeys.Contains(key)) continue;
            if (StillTouching(pair)) _nextTouching[key] = pair;
            else _triggerEvents.Add(new TriggerEvent(pair.A, pair.B, Enter: false));
        }
        foreach (var pair in _stepPairs)
        {
            var key = pair.Key;
            if (pair.A.Shape is null || pair.B.Shape is null) continue;
            _nextTouching[key] = pair;
            if (!_touching.ContainsKey(key)) _triggerEvents.Add(new TriggerEvent(pair.A, pair.B, Enter: true));
        }
        (_touching, _nextTouching) = (_nextTouching, _touching);
        _stepKeys.Clear();
        _stepPairs.Clear();
    }

    private readonly List<Collider> _staticTriggers = new();

    /// <summary>
    /// Jitter never pairs a kinematic body with a static one, so a piece moved kinematically would never enter or leave
    /// a static trigger volume such as the play area. After each step every awake kinematic body's colliders are tested
    /// against the static trigger colliders; a pair that stops overlapping exits as any other does.
    /// </summary>
    private void DetectKinematicTriggers()
    {
        _staticTriggers.Clear();
        foreach (var link in _staticLinks)
            if (link.HasTrigger)
                foreach (var collider in link.Colliders)
                    if (collider.IsTrigger && collider.Shape is not null) _staticTriggers.Add(collider);
        if (_staticTriggers.Count == 0) return;
        foreach (var link in _rigidLinks)
        {
            if (link.Rigidbody is not { IsKinematic: true } || !link.Body.IsActive) continue;
            foreach (var collider in link.Colliders)
                foreach (var trigger in _staticTriggers)
                    if (Overlapping(collider, trigger)) RecordTriggerContact(collider, trigger);
        }
    }

    private bool StillTouching(ColliderPair pair) => Overlapping(pair.A, pair.B);

    private bool Overlapping(Collider a, Collider b)
    {
        if (a.Shape is not { } shapeA || b.Shape is not { } shapeB || a.Body is not { } linkA || b.Body is not { } linkB) return false;
        if (linkA == linkB || (!a.IsTrigger && !b.IsTrigger) || !LayersCollide(a, b)) return false;
        var bodyA = linkA.Body;
        var bodyB = linkB.Body;
        var orientationA = bodyA.Orientation;
        var orientationB = bodyB.Orientation;
        var positionA = bodyA.Position;
        var positionB = bodyB.Position;
        return NarrowPhase.Overlap(in shapeA, in shapeB, in orientationA, in orientationB, in positionA, in positionB);
    }

    /// <summary>Drops a collider's pairs without exit callbacks (it was hidden or destroyed).</summary>
    private void ForgetTriggerPairs(Collider collider)
    {
        if (_touching.Count == 0) return;
        List<long>? gone = null;
        foreach (var (key, pair) in _touching)
            if (pair.A == collider || pair.B == collider) (gone ??= new()).Add(key);
        if (gone is null) return;
        foreach (var key in gone) _touching.Remove(key);
    }
}
