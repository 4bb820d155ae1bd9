using Dojo.Desktop.Rendering.Ui;
using Dojo.Engine.Core;

namespace Dojo.Desktop.Rendering.Scene;

/// <summary>
/// Everything one frame draws, filled by an <see cref="IRenderScene"/>. The lists are reused from frame to frame,
/// so the scene adds to them and keeps no references.
/// </summary>
public sealed class RenderFrame
{
    public List<DrawItem> Items { get; } = new();
    public List<DirectionalLight> Lights { get; } = new();
    public Color Ambient { get; set; } = new(0.35f, 0.37f, 0.42f);

    /// <summary>The fill light's colour (its direction follows the first light); black for none.</summary>
    public Color Fill { get; set; } = Color.Black;

    /// <summary>Silhouette light; black for none.</summary>
    public Color Rim { get; set; } = Color.Black;
    public List<ParticleBatch> Particles { get; } = new();
    public List<TrailRibbon> Trails { get; } = new();

    /// <summary>Screen-space interface drawn over the 3D scene, in order.</summary>
    public UiDrawList Ui { get; } = new();

    public void Clear()
    {
        Items.Clear();
        Lights.Clear();
        Ambient = new Color(0.35f, 0.37f, 0.42f);
        Fill = Color.Black;
        Rim = Color.Black;
        Particles.Clear();
        Trails.Clear();
        Ui.Clear();
    }
}
