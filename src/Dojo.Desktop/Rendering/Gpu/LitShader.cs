/*
 * Owns the shader that lights meshes and passes it its inputs. The constructor compiles it and
 * looks up each uniform once; after that SetFrame sends the lights and view position shared by a
 * frame, and SetMaterial sends what differs per material. Uniforms keep their values until
 * overwritten, so SetMaterial has to run before drawing with a different material. IsLit tells
 * whether the custom shader is in use.
 */
using System.Numerics;
using Dojo.Desktop.Rendering.Scene;
using Dojo.Engine.Diagnostics;
using Raylib_cs;
using EngineColor = Dojo.Engine.Core.Color;

namespace Dojo.Desktop.Rendering.Gpu;

/// <summary>The lit mesh shader and its uniforms.</summary>
internal sealed class LitShader : IDisposable
{
    private readonly int _lightDirection;
    private readonly int _lightColor;
    private readonly int _ambient;
    private readonly int _viewPosition;
    private readonly int _emission;
    private readonly int _specular;
    private readonly int _unlit;
    private readonly int _doubleSided;
    private readonly int _fillDirection;
    private readonly int _fillColor;
    private readonly int _rimColor;
    private readonly int _shininess;

    public LitShader(Log log)
    {
        Shader = Raylib.LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        // When compiling fails, raylib hands back its default shader, which passes the validity
        // test; comparing ids is what reveals the fallback.
        IsLit = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsLit) log.Warning("Lit shader did not compile; meshes are drawn unlit");
        // A uniform that the shader lacks gives a location of -1, which the Set methods skip, so
        // under the fallback shader these calls do no harm.
        _lightDirection = Raylib.GetShaderLocation(Shader, "lightDirection");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _viewPosition = Raylib.GetShaderLocation(Shader, "viewPosition");
        _emission = Raylib.GetShaderLocation(Shader, "emission");
        _specular = Raylib.GetShaderLocation(Shader, "specularStrength");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
        _doubleSided = Raylib.GetShaderLocation(Shader, "doubleSided");
        _fillDirection = Raylib.GetShaderLocation(Shader, "fillDirection");
        _fillColor = Raylib.GetShaderLocation(Shader, "fillColor");
        _rimColor = Raylib.GetShaderLocation(Shader, "rimColor");
        _shininess = Raylib.GetShaderLocation(Shader, "shininess");
    }

    public Shader Shader { get; }
    public bool IsLit { get; }

    public void SetFrame(RenderFrame frame, Vector3 viewPosition)
    {
        // One key light is supported; further lights in the frame have no effect here.
        var light = frame.Lights.Count > 0 ? frame.Lights[0] : (DirectionalLight?)null;
        var direction = KeyDirection(light);
        // Intensity is folded into the colour, so 0.5 at intensity 2 is sent as 1. Without a light
        // the key is black, and ambient, fill and rim are still sent.
        var color = light is { } lc ? new Vector3(lc.Color.R, lc.Color.G, lc.Color.B) * lc.Intensity : Vector3.Zero;
        Set(_lightDirection, direction);
        Set(_lightColor, color);
        // Derived from the normalized key direction, never from a second light. A key of (0, -1,
        // 0) has X not below 0, so the fill is (-1, -0.25, 0.35) normalized, about (-0.92, -0.23,
        // 0.32).
        Set(_fillDirection, FillDirection(direction));
        Set(_fillColor, Rgb(frame.Fill));
        Set(_rimColor, Rgb(frame.Rim));
        Set(_ambient, Rgb(frame.Ambient));
        Set(_viewPosition, viewPosition);
    }

    /// <summary>The way the key light travels: the light's own direction, straight down without one.</summary>
    public static Vector3 KeyDirection(DirectionalLight? light) =>
        light is { } l && l.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(l.Direction) : new Vector3(0, -1, 0);

    /// <summary>
    /// The fill comes from the side opposite the key, nearly level and a little from the viewer's side, so it reaches
    /// the faces the key leaves dark without flattening the faces turned to the viewer.
    /// </summary>
    public static Vector3 FillDirection(Vector3 key) => Vector3.Normalize(new Vector3(key.X < 0 ? 1f : -1f, -0.25f, 0.35f));

    /// <summary>
    /// Base colour, texture and blend are not sent here, so they have to reach the draw call
    /// another way.
    /// </summary>
    public void SetMaterial(RenderMaterial material)
    {
        Set(_emission, new Vector3(material.Emission.R, material.Emission.G, material.Emission.B));
        Set(_specular, material.Specular);
        // Values below 1 are raised to 1, so 0 is sent as 1 while 32 passes unchanged.
        Set(_shininess, Math.Max(1f, material.Shininess));
        // Flags travel as 1 or 0 floats, since Set handles only vectors and floats.
        Set(_unlit, material.Unlit ? 1f : 0f);
        Set(_doubleSided, material.DoubleSided ? 1f : 0f);
    }

    public void Dispose()
    {
        // Without a shader of its own, this object may hold raylib's default one, which is not its
        // to unload.
        if (IsLit) Raylib.UnloadShader(Shader);
    }

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    private void Set(int location, Vector3 value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Vec3);
    }

    private void Set(int location, float value)
    {
        if (location >= 0) Raylib.SetShaderValue(Shader, location, value, ShaderUniformDataType.Float);
    }
}
