using Dojo.Engine.Core;

namespace Dojo.Engine.Physics;

/// <summary>A shape on an object; solid, or a trigger volume that only reports enter and exit.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
