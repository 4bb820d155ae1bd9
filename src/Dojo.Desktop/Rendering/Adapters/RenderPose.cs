using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Adapters;

/// <summary>Where a transform is drawn this frame: rigid bodies interpolated between the last two fixed steps.</summary>
internal static class RenderPose
{
    public static Matrix4x4 Of(EngineRuntime runtime, Transform transform) => runtime.Physics.GetRenderMatrix(transform);
}
