/*
 * Collects the physics callbacks sent to one object in lists, in order of arrival, so a test can
 * run frames first and check afterwards. Nothing clears the lists, so counts cover the recorder's
 * whole life.
 */
using Dojo.Engine.Core;
using Dojo.Engine.Physics;

namespace Dojo.Engine.Tests.Physics;

/// <summary>Remembers the physics callbacks its object received, with optional reactions.</summary>
internal sealed class Recorder : Component
{
    public List<Collision> Collisions { get; } = new();
    public List<Collider> Enters { get; } = new();
    public List<Collider> Exits { get; } = new();
    public List<float> JointBreaks { get; } = new();
    public Action<Collision>? OnCollision { get; set; }
    public Action<Collider>? OnEnter { get; set; }

    /// <summary>
    /// Repeated entries by the same object add up, which lets tests catch doubled events.
    /// </summary>
    public int EntersOf(GameObject other) => Enters.Count(c => c.GameObject == other);
    public int ExitsOf(GameObject other) => Exits.Count(c => c.GameObject == other);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Stored before the reaction runs, so a reaction already sees this collision in the list.
        Collisions.Add(collision);
        OnCollision?.Invoke(collision);
    }

    protected internal override void OnTriggerEnter(Collider other)
    {
        Enters.Add(other);
        OnEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other) => Exits.Add(other);

    protected internal override void OnJointBreak(float breakForce) => JointBreaks.Add(breakForce);
}
