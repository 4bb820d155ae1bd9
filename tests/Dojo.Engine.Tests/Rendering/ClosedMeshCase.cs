using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Engine.Tests.Rendering;

/// <summary>A builder call that must give a closed surface, with what it must measure.</summary>
/// <param name="InsideNear">For shapes every face of which is visible from inside, the inside point a face near
/// the given point must face away from; null for shapes with hidden faces (hollows, hooks).</param>
internal sealed record ClosedMeshCase(
    Func<Mesh> Build,
    Vector3 Min,
    Vector3 Max,
    double VolumeMin,
    double VolumeMax,
    Func<Mesh, Vector3, Vector3>? InsideNear)
{
    public static readonly Func<Mesh, Vector3, Vector3> Centroid = (mesh, _) => MeshMath.VertexCentroid(mesh);

    public static ClosedMeshCase Exact(Func<Mesh> build, Vector3 min, Vector3 max, double volume, Func<Mesh, Vector3, Vector3>? insideNear) =>
        new(build, min, max, volume * (1 - 1e-4), volume * (1 + 1e-4), insideNear);
}
