using System.Numerics;

namespace Dojo.Engine.Physics;

/// <summary>A solid contact that began during a step, copied out of Jitter's recycled arbiter.</summary>
/// <param name="Normal">Unit normal pointing from <paramref name="A"/> towards <paramref name="B"/>.</param>
/// <param name="RelativeVelocity">Velocity of B's surface relative to A's at the first contact point.</param>
internal readonly record struct ContactEvent(Collider A, Collider B, Vector3[] Points, Vector3 Normal, Vector3 RelativeVelocity);
