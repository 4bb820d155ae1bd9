/*
 * Makes meshes in code. Each shape method fills a fresh Builder with triangles, which copies its
 * lists into a SampleMesh carrying the next id. Separate quads and triangles share no vertices;
 * each adds its own, with normals and texture coordinates. Every triangle passes through
 * AddFacing, which settles its winding from the outward normal, so the shape methods need not mind
 * corner order.
 */
using System.Numerics;

namespace Dojo.Desktop.Sample;

/// <summary>
/// Builds low-poly boxes, spheres, cylinders and floors, centred on their origin, with front faces clockwise as seen
/// from outside (left-handed). Each factory numbers its own meshes.
/// </summary>
public sealed class SampleShapes
{
    /// <summary>
    /// Ids are unique only within one instance: a second SampleShapes starts at 1 again.
    /// </summary>
    private int _nextId = 1;

    public SampleMesh Box(Vector3 size)
    {
        var b = new Builder();
        var h = size / 2;
        ReadOnlySpan<Vector3> axes = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ];
        foreach (var n in axes)
        {
            // u must not be parallel to n, or the cross product would be zero, so top and bottom
            // use X and the other faces Y. Multiplying by h picks the half extent per axis: size
            // (2, 4, 6) and n = −X give centre (−1, 0, 0), du (0, 2, 0) and dv (0, 0, −3).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var v = Vector3.Cross(n, u);
            var centre = n * h;
            var du = u * h;
            var dv = v * h;
            b.Quad(centre - du - dv, centre + du - dv, centre + du + dv, centre - du + dv, n);
        }
        return b.Build(_nextId++);
    }

    public SampleMesh Sphere(float radius, int rings = 14, int segments = 24)
    {
        var b = new Builder();
        Vector3 Point(int ring, int seg)
        {
            // Ring 0 is the top pole and the last ring the bottom one. The point has length 1, so
            // it serves as the normal and, once scaled, as the position.
            var theta = MathF.PI * ring / rings;
            var phi = MathF.Tau * seg / segments;
            return new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
        }
        for (var r = 0; r < rings; r++)
        for (var s = 0; s < segments; s++)
        {
            var a = Point(r, s);
            var c = Point(r + 1, s + 1);
            var p1 = Point(r, s + 1);
            var p2 = Point(r + 1, s);
            // At the poles a cell narrows to one triangle: in the first ring a equals p1, in the
            // last c meets p2, and SmoothTriangle drops the collapsed one.
            b.SmoothTriangle(a * radius, p1 * radius, c * radius, a, p1, c);
            b.SmoothTriangle(a * radius, c * radius, p2 * radius, a, c, p2);
        }
        return b.Build(_nextId++);
    }

    public SampleMesh Cylinder(float radius, float height, int segments = 24)
    {
        var b = new Builder();
        var half = height / 2;
        for (var s = 0; s < segments; s++)
        {
            var a0 = MathF.Tau * s / segments;
            var a1 = MathF.Tau * (s + 1) / segments;
            var n0 = new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0));
            var n1 = new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1));
            var bottom0 = n0 * radius - Vector3.UnitY * half;
            var bottom1 = n1 * radius - Vector3.UnitY * half;
            var top0 = n0 * radius + Vector3.UnitY * half;
            var top1 = n1 * radius + Vector3.UnitY * half;
            b.SmoothTriangle(bottom0, top0, top1, n0, n0, n1);
            b.SmoothTriangle(bottom0, top1, bottom1, n0, n1, n1);
            // Caps use a vertical normal on vertices of their own, so the rim shades as a hard
            // edge while the side, with radial normals, shades round.
            b.FlatTriangle(Vector3.UnitY * half, top1, top0, Vector3.UnitY);
            b.FlatTriangle(-Vector3.UnitY * half, bottom0, bottom1, -Vector3.UnitY);
        }
        return b.Build(_nextId++);
    }

    /// <summary>A flat square facing up, <paramref name="tiles"/> texture repeats across.</summary>
    public SampleMesh Floor(float size, float tiles = 1)
    {
        var b = new Builder();
        var h = size / 2;
        b.Quad(new Vector3(-h, 0, -h), new Vector3(h, 0, -h), new Vector3(h, 0, h), new Vector3(-h, 0, h), Vector3.UnitY, tiles);
        return b.Build(_nextId++);
    }

    private sealed class Builder
    {
        private readonly List<Vector3> _positions = new();
        private readonly List<Vector3> _normals = new();
        private readonly List<Vector2> _uvs = new();
        private readonly List<int> _triangles = new();

        /// <summary>A quad; corners may come in either turning order, the faces are wound to face <paramref name="n"/>.</summary>
        public void Quad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 n, float tiles = 1)
        {
            var start = _positions.Count;
            _positions.AddRange([a, b, c, d]);
            _normals.AddRange([n, n, n, n]);
            _uvs.AddRange([new Vector2(0, 0), new Vector2(tiles, 0), new Vector2(tiles, tiles), new Vector2(0, tiles)]);
            AddFacing(start, start + 1, start + 2, n);
            AddFacing(start, start + 2, start + 3, n);
        }

        public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 n) => SmoothTriangle(a, b, c, n, n, n);

        public void SmoothTriangle(Vector3 a, Vector3 b, Vector3 c, Vector3 na, Vector3 nb, Vector3 nc)
        {
            // Skips triangles with practically no area, whose facing could not be decided. The
            // limit is on the squared cross product, which corresponds to an area of 5e-7.
            if (Vector3.Cross(b - a, c - a).LengthSquared() < 1e-12f) return;
            var start = _positions.Count;
            _positions.AddRange([a, b, c]);
            _normals.AddRange([na, nb, nc]);
            _uvs.AddRange([Uv(na), Uv(nb), Uv(nc)]);
            AddFacing(start, start + 1, start + 2, na + nb + nc);
        }

        public SampleMesh Build(int id) => new(id, _positions.ToArray(), _normals.ToArray(), _uvs.ToArray(), _triangles.ToArray());

        /// <summary>Left-handed, clockwise seen from the front: cross(b − a, c − a) points out of the front.</summary>
        private void AddFacing(int a, int b, int c, Vector3 outward)
        {
            // Edges along +Z then +X give a face vector of +Y, so for an upward normal the order
            // stays; with the edges exchanged it is −Y, and b and c are swapped.
            var face = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
            if (Vector3.Dot(face, outward) >= 0) _triangles.AddRange([a, b, c]);
            else _triangles.AddRange([a, c, b]);
        }

        /// <summary>
        /// Maps a unit direction into 0..1 on both axes: +X gives (0.5, 0.5), and straight up gives
        /// v = 1.
        /// </summary>
        private static Vector2 Uv(Vector3 n) => new(0.5f + MathF.Atan2(n.Z, n.X) / MathF.Tau, 0.5f + n.Y * 0.5f);
    }
}
