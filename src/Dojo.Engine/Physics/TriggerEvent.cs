namespace Dojo.Engine.Physics;

/// <summary>A trigger pair that started or stopped touching in a step.</summary>
internal readonly record struct TriggerEvent(Collider A, Collider B, bool Enter);
