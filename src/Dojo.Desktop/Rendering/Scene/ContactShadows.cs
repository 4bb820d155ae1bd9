using System.Numerics;
using Dojo.Engine.Rendering;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>
/// Finds where small things stand on larger ones in a frame's draw list and lays a soft shadow under each: a lit item
/// no wider than <see cref="MaxCasterSize"/> whose bottom rests on the top of a wider opaque lit item (within
/// <see cref="ContactGap"/>) gets an ellipse on that top, a little larger than its footprint and pushed a little the
/// way the light travels. Things in the air, and parts resting inside their own larger part, cast none.
/// </summary>
public sealed class ContactShadows
{
    public const float MaxCasterSize = 1.6f;
    public const float ContactGap = 0.06f;
    public const float Opacity = 0.42f;
    private const float Lift = 0.01f;

    private readonly List<Bounds> _bounds = new();

    public void Find(IReadOnlyList<DrawItem> items, Vector3 lightDirection, List<ContactShadow> into)
    {
        into.Clear();
        _bounds.Clear();
        foreach (var item in items) _bounds.Add(item.Mesh.Bounds.Transformed(item.World));
        var away = new Vector2(lightDirection.X, lightDirection.Z);
        away = away.LengthSquared() > 1e-6f ? Vector2.Normalize(away) : Vector2.Zero;

        for (var i = 0; i < items.Count; i++)
        {
            if (items[i].Material.Unlit) continue;
            var caster = _bounds[i];
            var size = caster.Size;
            if (size.X > MaxCasterSize || size.Z > MaxCasterSize || size.Y < 0.02f) continue;
            if (Receiver(items, i, caster) is not { } top) continue;
            var push = away * MathF.Min(size.Y, 0.6f) * 0.25f;
            var footprint = new Vector2(MathF.Max(size.X, 0.08f), MathF.Max(size.Z, 0.08f)) * 1.5f;
            into.Add(new ContactShadow(new Vector3(caster.Center.X + push.X, top + Lift, caster.Center.Z + push.Y), footprint, Opacity));
        }
    }

    /// <summary>
    /// The height of the top the caster rests on: the highest top just under its bottom, when that belongs to a wider
    /// opaque lit item; none when the nearest thing under it is its own smaller part (a can's rim under its body).
    /// </summary>
    private float? Receiver(IReadOnlyList<DrawItem> items, int casterIndex, Bounds caster)
    {
        float? best = null;
        var bestIsWider = false;
        var centre = caster.Center;
        var casterArea = caster.Size.X * caster.Size.Z;
        for (var j = 0; j < items.Count; j++)
        {
            if (j == casterIndex) continue;
            var m = items[j].Material;
            if (m.Unlit || m.Blend != BlendKind.Opaque) continue;
            var b = _bounds[j];
            var top = b.Max.Y;
            if (top < caster.Min.Y - ContactGap || top > caster.Min.Y + ContactGap * 0.5f) continue;
            if (centre.X < b.Min.X || centre.X > b.Max.X || centre.Z < b.Min.Z || centre.Z > b.Max.Z) continue;
            if (best is not null && top <= best) continue;
            best = top;
            bestIsWider = b.Size.X * b.Size.Z > casterArea;
        }
        return bestIsWider ? best : null;
    }
}
