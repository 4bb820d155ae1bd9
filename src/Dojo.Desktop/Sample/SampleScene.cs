/*
 * Registers a build callback under one scene name; the callback creates the whole showcase from
 * code. Register resolves the language code first, so the runtime's text language and the title
 * and paragraph agree on one tag. Build makes the camera, light, solids and effects, then ends
 * with the canvas, whose two text panels have methods of their own. Nothing is kept in fields
 * here, so the objects are reached only through the runtime.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Physics;
using Dojo.Engine.Rendering;
using Dojo.Engine.UI;
using Dojo.Engine.Viewing;

namespace Dojo.Desktop.Sample;

/// <summary>
/// A small showcase scene: a box, a sphere and a cylinder lit on a floor, a box dropping in, sparks, an orbiting
/// ball with a trail, a panel of text in nine writing systems, and a title and paragraph in the chosen language that fit their boxes.
/// </summary>
public static class SampleScene
{
    public const string Name = "Sample";

    /// <summary>One line per writing system the game shows, with the language that picks its glyph forms.</summary>
    public static readonly IReadOnlyList<(string Text, string Language)> TextLines =
    [
        ("Shuriken", "en"),
        ("Сюрикен", "ru"),
        ("Tiếng Việt: phi tiêu", "vi"),
        ("표창 던지기", "ko"),
        ("手裏剣を投げる", "ja"),
        ("手里剑", "zh-Hans"),
        ("手裏劍", "zh-Hant"),
        ("ดาวกระจาย", "th"),
        ("शुरिकेन फेंको", "hi"),
    ];

    /// <summary>Registers the scene; <paramref name="language"/> (a command-line code) picks the title and paragraph shown.</summary>
    public static void Register(EngineRuntime runtime, string? language = null)
    {
        // TagFor falls back to English, so null or an unknown code still yields a tag that
        // SampleTexts has texts for.
        var tag = SampleTexts.TagFor(language);
        runtime.UI.TextLanguage = tag;
        // The lambda captures the resolved tag, and nothing is created here; the objects appear
        // only when the callback runs.
        runtime.Scenes.Register(Name, r => Build(r, tag));
    }

    private static void Build(EngineRuntime runtime, string language)
    {
        var cameraObject = runtime.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        cameraObject.Transform.Position = new Vector3(0, 3.4f, -7.6f);
        cameraObject.Transform.LookAt(new Vector3(0, 1.9f, 0));
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.NearClip = 0.1f;
        camera.FarClip = 100f;
        camera.BackgroundColor = new Color(0.55f, 0.7f, 0.86f);

        var sun = runtime.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(50f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.96f, 0.88f);
        light.Intensity = 1.05f;
        runtime.RenderSettings.AmbientColor = new Color(0.4f, 0.42f, 0.48f);

        var floor = Solid(runtime, "Floor", MeshBuilder.Plane(new Vector2(14f, 14f)), new Vector3(0, 0, 0), new Color(0.82f, 0.78f, 0.68f));
        // The plane is flat, so the collider supplies the thickness: 0.2 tall and centred at −0.1,
        // it spans −0.2 to 0, with its top level with the visible floor.
        var floorCollider = floor.AddComponent<BoxCollider>();
        floorCollider.Size = new Vector3(14f, 0.2f, 14f);
        floorCollider.Center = new Vector3(0, -0.1f, 0);
        // Resting solids are placed at half their height to touch the floor at 0: 1.1 / 2 = 0.55
        // here, 0.7 for the sphere and the cylinder. Size, position and collider are written
        // separately, so change them together.
        var box = Solid(runtime, "Box", MeshBuilder.Box(1.1f, 1.1f, 1.1f), new Vector3(-1.7f, 0.55f, 0.6f), new Color(0.86f, 0.22f, 0.18f));
        box.Transform.LocalEulerAngles = new Vector3(0, 30f, 0);
        box.AddComponent<BoxCollider>().Size = new Vector3(1.1f, 1.1f, 1.1f);
        Solid(runtime, "Sphere", MeshBuilder.Sphere(0.7f, 24, 14), new Vector3(0.1f, 0.7f, 0.2f), new Color(0.2f, 0.45f, 0.9f))
            .AddComponent<SphereCollider>().Radius = 0.7f;
        var cylinder = Solid(runtime, "Cylinder", MeshBuilder.Cylinder(0.5f, 1.4f, 24), new Vector3(1.8f, 0.7f, 0.9f), new Color(0.25f, 0.7f, 0.3f))
            .AddComponent<CylinderCollider>();
        cylinder.Radius = 0.5f;
        cylinder.Height = 1.4f;

        var dropped = Solid(runtime, "Falling Box", MeshBuilder.Box(0.7f, 0.7f, 0.7f), new Vector3(0.9f, 3.8f, -1.4f), new Color(0.98f, 0.78f, 0.15f));
        // The tilt makes the box meet the floor on a corner or edge and not flat. It gets a
        // Rigidbody below, unlike the resting solids, which have a collider only.
        dropped.Transform.LocalEulerAngles = new Vector3(35f, 60f, 25f);
        dropped.AddComponent<BoxCollider>().Size = new Vector3(0.7f, 0.7f, 0.7f);
        dropped.AddComponent<Rigidbody>().Mass = 1f;

        var spout = runtime.CreateObject("Sparks");
        // Directly over the box: same x and z, and 0.05 above its top face at 1.1.
        spout.Transform.Position = new Vector3(-1.7f, 1.15f, 0.6f);
        spout.Transform.LocalEulerAngles = Vector3.Zero;
        var sparks = spout.AddComponent<ParticleEmitter>();
        sparks.Additive = true;
        // Fifty sparks a second that live at most 1.1 seconds give about 55 at once, so the cap of
        // 80 leaves room; raise it along with the rate or lifetime.
        sparks.Settings = new ParticleSettings
        {
            Lifetime = new FloatRange(0.6f, 1.1f),
            Speed = new FloatRange(1.6f, 2.6f),
            StartSize = new FloatRange(0.08f, 0.16f),
            EndSizeMultiplier = 0.3f,
            StartColor = new Color(1f, 0.8f, 0.3f, 0.9f),
            EndColor = new Color(1f, 0.3f, 0.05f, 0f),
            GravityMultiplier = 0.5f,
            RateOverTime = 50f,
            MaxParticles = 80,
            Shape = ParticleShape.Cone,
            ConeAngle = 18f,
        };

        // SampleOrbit overwrites this position from its first Update on, so move the ball through
        // the orbit's centre and radius below.
        var orbiter = Solid(runtime, "Orbiter", MeshBuilder.Sphere(0.14f, 12, 6), new Vector3(0, 1.6f, 0), new Color(0.6f, 0.9f, 1f), emission: new Color(0.25f, 0.4f, 0.5f));
        var trail = orbiter.AddComponent<TrailRenderer>();
        trail.Additive = false;
        trail.Simulation.Time = 0.6f;
        trail.Simulation.MinVertexDistance = 0.05f;
        trail.Simulation.WidthStart = 0.16f;
        trail.Simulation.ColorStart = new Color(0.55f, 0.85f, 1f, 0.85f);
        trail.Simulation.ColorEnd = new Color(0.55f, 0.85f, 1f, 0f);
        var orbit = orbiter.AddComponent<SampleOrbit>();
        // Centred over the sphere's x and z. SampleOrbit adds a bob of 0.25, so the ball's height
        // runs from 1.45 to 1.95, and radius 1.2 keeps it outside the sphere's 0.7.
        orbit.Centre = new Vector3(0.1f, 1.7f, 0.2f);
        orbit.Radius = 1.2f;

        Solid(runtime, "Glass", MeshBuilder.Cylinder(0.35f, 0.9f, 20), new Vector3(-0.6f, 0.45f, -1.3f), new Color(0.7f, 0.9f, 1f, 0.45f), transparent: true);

        BuildCanvas(runtime, language);
    }

    /// <summary>A bar at the bottom made of the engine's interface components: a sliced-looking strip and a label.</summary>
    private static void BuildCanvas(EngineRuntime runtime, string language)
    {
        var canvas = runtime.CreateObject("Canvas").AddComponent<Canvas>();
        canvas.GameObject.AddComponent<CanvasScaler>();
        // The three groups keep to separate bands of the canvas height: text panel 0.58 to 0.97,
        // paragraph 0.36 to 0.56, bar 0.04 to 0.1. Check the neighbours when moving one.
        BuildTextPanel(canvas);
        BuildParagraphPanel(canvas, SampleTexts.For(language));
        var bar = canvas.RectTransform.CreateChild("Bar");
        bar.AnchorMin = new Vector2(0.1f, 0.04f);
        bar.AnchorMax = new Vector2(0.9f, 0.1f);
        // With SizeDelta zero the rectangle is exactly its anchor span, here 80% of the canvas
        // width and 6% of its height, so it scales with the canvas.
        bar.SizeDelta = Vector2.Zero;
        bar.GameObject.AddComponent<Image>().Color = new Color(0.95f, 0.35f, 0.25f, 0.92f);

        var fill = bar.CreateChild("Power");
        fill.AnchorMin = new Vector2(0.04f, 0.12f);
        fill.AnchorMax = new Vector2(0.96f, 0.3f);
        fill.SizeDelta = Vector2.Zero;
        var power = fill.GameObject.AddComponent<Image>();
        power.Color = new Color(1f, 0.9f, 0.55f);
        power.Type = ImageType.Filled;
        power.FillMethod = FillMethod.Horizontal;
        power.FillAmount = 0.65f;

        var label = bar.CreateChild("Label");
        // Starts at 0.3, where the power strip ends, so the text is centred in the space above the
        // strip.
        label.AnchorMin = new Vector2(0, 0.3f);
        label.AnchorMax = Vector2.One;
        label.SizeDelta = Vector2.Zero;
        var text = label.GameObject.AddComponent<Dojo.Engine.UI.Text>();
        text.Content = "Tap to <b>throw</b>";
        text.FontSize = 26;
        text.Color = Color.White;
        text.Alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>A translucent panel near the top with one label per writing system.</summary>
    private static void BuildTextPanel(Canvas canvas)
    {
        var panel = canvas.RectTransform.CreateChild("Text Panel");
        panel.AnchorMin = new Vector2(0.05f, 0.58f);
        panel.AnchorMax = new Vector2(0.95f, 0.97f);
        panel.SizeDelta = Vector2.Zero;
        panel.GameObject.AddComponent<Image>().Color = new Color(0.05f, 0.06f, 0.1f, 0.78f);
        panel.GameObject.AddComponent<RectMask2D>();

        var stripe = panel.CreateChild("Stripe");
        stripe.AnchorMin = new Vector2(0, 1);
        stripe.AnchorMax = Vector2.One;
        // Both anchors lie on the top edge and span no height, so SizeDelta supplies the 6 units;
        // the pivot at y 1 hangs them below the edge, inside the panel's mask.
        stripe.Pivot = new Vector2(0.5f, 1);
        stripe.SizeDelta = new Vector2(0, 6);
        stripe.GameObject.AddComponent<Image>().Color = new Color(0.95f, 0.35f, 0.25f);

        var rows = TextLines.Count;
        for (var i = 0; i < rows; i++)
        {
            var row = panel.CreateChild($"Line {i}");
            // Rows divide the panel evenly from the top down: of nine, row 0 spans 0.889 to 1 and
            // row 8 spans 0 to 0.111. The 1f and the float cast prevent integer division, which
            // would cut the fractions to 0.
            row.AnchorMin = new Vector2(0, 1f - (i + 1f) / rows);
            row.AnchorMax = new Vector2(1, 1f - (float)i / rows);
            row.SizeDelta = Vector2.Zero;
            var label = row.GameObject.AddComponent<Dojo.Engine.UI.Text>();
            label.Content = TextLines[i].Text;
            label.Language = TextLines[i].Language;
            label.FontSize = 32;
            label.FontStyle = i == 0 ? FontStyle.Bold : FontStyle.Normal;
            label.Color = i == 0 ? new Color(1f, 0.85f, 0.4f) : Color.White;
            label.Alignment = TextAnchor.MiddleCenter;
        }
    }

    /// <summary>A title that shrinks to its one-line box and a paragraph that wraps, then shrinks, in the chosen language.</summary>
    private static void BuildParagraphPanel(Canvas canvas, (string Title, string Paragraph) texts)
    {
        var panel = canvas.RectTransform.CreateChild("Paragraph Panel");
        panel.AnchorMin = new Vector2(0.05f, 0.36f);
        panel.AnchorMax = new Vector2(0.95f, 0.56f);
        panel.SizeDelta = Vector2.Zero;
        panel.GameObject.AddComponent<Image>().Color = new Color(1f, 0.97f, 0.9f, 0.9f);

        // Overflow keeps the title on one line, so a long one can fit only by shrinking; the
        // paragraph wraps first. The paragraph's box ends at 0.7, just under the title's lower
        // edge at 0.72.
        AddFittedLabel(panel, "Title", new Vector2(0.04f, 0.72f), new Vector2(0.96f, 0.96f), texts.Title, 34, FontStyle.Bold,
            new Color(0.75f, 0.2f, 0.12f), TextAnchor.MiddleCenter, HorizontalWrapMode.Overflow);
        AddFittedLabel(panel, "Paragraph", new Vector2(0.04f, 0.04f), new Vector2(0.96f, 0.7f), texts.Paragraph, 26, FontStyle.Normal,
            new Color(0.2f, 0.2f, 0.25f), TextAnchor.UpperLeft, HorizontalWrapMode.Wrap);
    }

    /// <summary>
    /// Best fit is switched on with a floor of 12, so text too large for its anchored box is
    /// shrunk, but not below that size.
    /// </summary>
    private static void AddFittedLabel(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, string content,
        int size, FontStyle style, Color color, TextAnchor alignment, HorizontalWrapMode wrap)
    {
        var rect = parent.CreateChild(name);
        rect.AnchorMin = anchorMin;
        rect.AnchorMax = anchorMax;
        rect.SizeDelta = Vector2.Zero;
        var label = rect.GameObject.AddComponent<Dojo.Engine.UI.Text>();
        label.Content = content;
        label.FontSize = size;
        label.FontStyle = style;
        label.Color = color;
        label.Alignment = alignment;
        label.HorizontalOverflow = wrap;
        label.ResizeTextForBestFit = true;
        label.ResizeTextMinSize = 12;
    }

    /// <summary>
    /// Creates and places an object, then attaches mesh and material; callers add colliders and
    /// behaviour to the returned object. A null emission becomes black, and transparency must be
    /// asked for, since the colour's alpha does not set it here.
    /// </summary>
    private static GameObject Solid(EngineRuntime runtime, string name, Mesh mesh, Vector3 position, Color color,
        Color? emission = null, bool transparent = false)
    {
        var go = runtime.CreateObject(name);
        go.Transform.Position = position;
        MeshRenderer.AddTo(go, mesh, new Material(color) { Emission = emission ?? Color.Black, Transparent = transparent });
        return go;
    }
}
