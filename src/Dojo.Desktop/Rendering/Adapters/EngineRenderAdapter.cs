/*
 * Converts engine render objects into the types the renderer draws. Meshes and textures get one
 * lasting wrapper each, which reads through to the live object; materials, lights, particles and
 * trails are converted afresh on each call. EngineRenderScene calls it for scene content and
 * shares its instance with CanvasUiAdapter, so a texture used in both places has a single wrapper.
 */
using System.Runtime.CompilerServices;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Rendering;
using Dojo.Engine.Viewing;
using EngineLight = Dojo.Engine.Rendering.DirectionalLight;
using EngineTrailPoint = Dojo.Engine.Rendering.TrailPoint;
using SceneLight = Dojo.Desktop.Rendering.Scene.DirectionalLight;
using SceneTrailPoint = Dojo.Desktop.Rendering.Scene.TrailPoint;

namespace Dojo.Desktop.Rendering.Adapters;

/// <summary>
/// Turns the engine's render data (meshes, textures, materials, lights, settings, particle and trail simulations,
/// sprites) into what the renderer draws. Wrappers are kept per engine object, so a frame allocates only the
/// particle and trail lists.
/// </summary>
public sealed class EngineRenderAdapter
{
    /// <summary>
    /// Keys are held weakly. Each wrapper refers back to its mesh, which in an ordinary dictionary
    /// would keep the mesh alive for good; here the entry goes once nothing else holds the mesh.
    /// </summary>
    private readonly ConditionalWeakTable<Mesh, EngineMeshData> _meshes = new();
    private readonly ConditionalWeakTable<Texture2D, EngineTextureData> _textures = new();

    public IMeshData Mesh(Mesh mesh) => _meshes.GetValue(mesh, static m => new EngineMeshData(m));

    public ITextureData? Texture(Texture2D? texture) => texture is null ? null : _textures.GetValue(texture, static t => new EngineTextureData(t));

    /// <summary>
    /// Rebuilt on each call, so a change to the engine material shows at the next conversion.
    /// Additive blending cannot come from here, only from particles and trails.
    /// </summary>
    public RenderMaterial Material(Material material) => new()
    {
        Color = material.Color,
        Texture = Texture(material.Texture),
        Emission = material.Emission,
        Blend = material.Transparent ? BlendKind.Transparent : BlendKind.Opaque,
        Unlit = material.Unlit,
        DoubleSided = material.DoubleSided,
        Specular = material.Specular,
        Shininess = material.Shininess,
    };

    public static SceneLight Light(EngineLight light) => new(light.Direction, light.Color, light.Intensity);

    public static void ApplySettings(RenderSettings settings, RenderFrame frame)
    {
        frame.Ambient = settings.AmbientColor;
        frame.Fill = settings.FillColor;
        frame.Rim = settings.RimColor;
    }

    /// <summary>
    /// With no texture, Billboards draws particles with its soft dot but trails with plain white.
    /// The defaults differ too: particles add light, trails blend by alpha.
    /// </summary>
    public ParticleBatch Particles(ParticleSimulation simulation, Texture2D? texture = null, bool additive = true)
    {
        var quads = new List<ParticleQuad>(simulation.Count);
        foreach (var p in simulation.Particles) quads.Add(new ParticleQuad(p.Position, p.Size, p.Rotation, p.Color));
        return new ParticleBatch(quads, Texture(texture), additive ? BlendKind.Additive : BlendKind.Transparent);
    }

    public TrailRibbon Trail(TrailSimulation trail, Texture2D? texture = null, bool additive = false)
    {
        var points = trail.Points;
        var list = new List<SceneTrailPoint>(points.Length);
        // Width and colour are worked out from the point's age now, so the ribbon is a snapshot of
        // this moment.
        foreach (EngineTrailPoint p in points) list.Add(new SceneTrailPoint(p.Position, trail.WidthAt(p.Age), trail.ColorAt(p.Age)));
        return new TrailRibbon(list, Texture(texture), additive ? BlendKind.Additive : BlendKind.Transparent);
    }

    /// <summary>A sprite's part of its texture in the interface convention (0..1 from the texture's bottom-left).</summary>
    public static RectangleF SpriteUv(Sprite sprite)
    {
        var uv = sprite.Uv;
        // The sprite's V runs down from the top, so V1 is its lower edge and is flipped to become
        // the rectangle's origin. A sprite in the top quarter, V0 = 0 and V1 = 0.25, gives y =
        // 0.75 and height 0.25.
        return new RectangleF(uv.U0, 1f - uv.V1, uv.U1 - uv.U0, uv.V1 - uv.V0);
    }
}
