namespace Dojo.Engine.Physics;

/// <summary>A weld that broke in a step and the load that broke it.</summary>
internal readonly record struct JointBreakEvent(FixedJoint Joint, float Load);
