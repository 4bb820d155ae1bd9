/*
 * Builds templates for the glass bottles and for the two obstacles that use them, the panel group
 * and the bonus bar. Each factory makes its shared meshes and child templates once, then returns a
 * Template whose lambda fills a root object with drawings, colliders and components. bottleModel
 * only draws, so its callers add the colliders that suit them: solid boxes on panel bottles,
 * triggers on bonus bottles. PanelGroup and BonusBar receive their bottles as template arrays, not
 * as finished objects.
 */
namespace Dojo.Gameplay.Content;

public static partial class PieceTemplates
{
    private static readonly Color[] GlassColors = [new(0.3f, 0.7f, 0.4f, 0.75f), new(0.55f, 0.35f, 0.15f, 0.75f), new(0.35f, 0.6f, 0.85f, 0.75f)];

    /// <summary>
    /// The points run up the outline as distance from the axis and height. The first and last lie
    /// on the axis, which closes the base and the mouth, and the total height is 0.78 times the
    /// scale.
    /// </summary>
    private static Mesh bottleMesh(float scale) => MeshBuilder.Lathe(
        [new(0, 0), new(0.12f * scale, 0), new(0.13f * scale, 0.05f * scale), new(0.13f * scale, 0.42f * scale), new(0.07f * scale, 0.55f * scale),
         new(0.04f * scale, 0.62f * scale), new(0.04f * scale, 0.78f * scale), new(0, 0.78f * scale)], 12);

    private static Material glassMaterial(Color c) => new Material(c) { Transparent = true, Emission = c * 0.15f }.Glassy();

    /// <summary>A bottle standing on its base: a glass body, a label and a cork.</summary>
    private static void bottleModel(GameObject root, float scale, Color color)
    {
        // The base is at the root's origin. The label's radius of 0.135 just clears the glass at
        // 0.13, and its height keeps it on the straight part of the body, which ends at 0.42.
        PieceKit.model(root, "Glass", bottleMesh(scale), glassMaterial(color));
        PieceKit.model(root, "Label", MeshBuilder.Cylinder(0.135f * scale, 0.14f * scale, 12, capped: false), new Material(Cream), new Vector3(0, 0.24f * scale, 0));
        // The cork spans 0.77 to 0.83, so it sinks 0.01 into the neck, whose top is at 0.78.
        PieceKit.model(root, "Cork", MeshBuilder.Cylinder(0.042f * scale, 0.06f * scale, 8), new Material(new Color(0.7f, 0.52f, 0.3f)), new Vector3(0, 0.8f * scale, 0));
    }

    private static Template panelBottle(int size, PieceSounds sounds, PieceEffects effects)
    {
        // Size 0 is the biggest. The size also indexes GlassColors inside the lambda, so it must
        // stay within 0 to 2: a 3 would get a scale here and then fail when the template is built.
        var scale = size switch { 0 => 1.25f, 1 => 1f, _ => 0.75f };
        return new Template($"Panel Bottle {size}", root =>
        {
            root.Tag = ConstantData.TAG_OBSTACLE;
            bottleModel(root, scale, GlassColors[size]);
            PieceKit.body(root, kinematic: true);
            // Fits the glass outline: twice the 0.13 radius wide and 0.78 tall, raised by half its
            // height because the bottle stands on its origin. The cork rises above it.
            PieceKit.box(root, new Vector3(0.26f, 0.78f, 0.26f) * scale, new Vector3(0, 0.39f * scale, 0));
            var target = root.AddComponent<PanelTarget>();
            target._soundHitTarget = sounds.glass;
            target._effectBottle = effects.shards;
        });
    }

    private static Template panelGroup(ObstacleType type, int count, PieceSounds sounds, PieceEffects effects)
    {
        // All panels of the group share this one array, so a change made through one panel shows
        // in the others.
        var bottles = new Template?[] { panelBottle(0, sounds, effects), panelBottle(1, sounds, effects), panelBottle(2, sounds, effects) };
        const float pitch = 0.95f;
        // Each bottle gets one pitch of width plus 0.1 spare at either end: three bottles give
        // 3.05.
        var width = count * pitch + 0.2f;
        var back = MeshBuilder.Box(width, 1.5f, 0.12f);
        var shelf = MeshBuilder.Box(width, 0.12f, 0.5f);
        var plate = MeshBuilder.Box(0.8f, 1.1f, 0.03f);
        return new Template($"Panel Group {count}", root =>
        {
            var runtime = root.Runtime;
            root.Tag = ConstantData.TAG_OBSTACLE;
            PieceKit.model(root, "Back", back, PieceKit.lit(0.42f, 0.27f, 0.16f), new Vector3(0, 0.55f, 0.32f));
            PieceKit.model(root, "Shelf", shelf, PieceKit.lit(0.62f, 0.45f, 0.27f), new Vector3(0, -0.06f, 0));
            PieceKit.body(root, kinematic: true);
            // These two boxes repeat the sizes and offsets of the shelf and back drawings, so
            // change them together. The shelf's top lies at y 0, level with each panel's origin.
            PieceKit.box(root, new Vector3(width, 0.12f, 0.5f), new Vector3(0, -0.06f, 0));
            PieceKit.box(root, new Vector3(width, 1.5f, 0.12f), new Vector3(0, 0.55f, 0.32f));
            var group = PieceKit.obstacle<PanelGroup>(root, type, sounds.wood, skip: true);
            for (var i = 0; i < count; i++)
            {
                var spot = runtime.CreateObject($"Panel {i}", root.Transform);
                // Centres the row on the root: three panels stand at -0.95, 0 and 0.95, two at
                // -0.475 and 0.475. Dividing by 2f keeps the half step that an even count needs.
                spot.Transform.LocalPosition = new Vector3((i - (count - 1) / 2f) * pitch, 0, 0);
                var panel = spot.AddComponent<Panel>();
                panel._bottleList = bottles;
                // The turning backboard behind the bottle: red face forward, cream face after each half turn.
                var slide = runtime.CreateObject("Slide", spot.Transform);
                slide.Transform.LocalPosition = new Vector3(0, 0.6f, 0.2f);
                // The two plates are 0.03 thick and sit 0.016 either side of the slide's origin,
                // leaving a gap of 0.002, so their inner faces never coincide.
                PieceKit.model(slide, "Front", plate, PieceKit.lit(0.85f, 0.25f, 0.2f), new Vector3(0, 0, -0.016f));
                PieceKit.model(slide, "Back", plate, new Material(Cream), new Vector3(0, 0, 0.016f));
                PieceKit.model(slide, "Disc", PieceKit.faceOn(MeshBuilder.Cylinder(0.26f, 0.01f, 24)), new Material(Cream), new Vector3(0, 0.1f, -0.035f));
                panel._slide = slide.Transform;
                var trigger = runtime.CreateObject("Spot", spot.Transform);
                trigger.Transform.LocalPosition = new Vector3(0, 0.5f, 0);
                panel._trigger = PieceKit.box(trigger, new Vector3(0.7f, 1f, 0.6f), trigger: true);
                trigger.Layer = Layers.IgnoreRaycast;
                var create = runtime.CreateObject("Create Position", spot.Transform);
                panel._createPosition = create.Transform;
                group._panelList.Add(panel);
            }
        });
    }

    private static Template bonusBottle(Color color, PieceSounds sounds, PieceEffects effects) => new("Bonus Bottle", root =>
    {
        bottleModel(root, 0.55f, color);
        // Fixed numbers that match the 0.55 scale above: 0.78 * 0.55 is about 0.43. A new scale
        // needs a new box.
        PieceKit.box(root, new Vector3(0.16f, 0.43f, 0.16f), new Vector3(0, 0.21f, 0), trigger: true);
        var bottle = PieceKit.obstacle<BonusBottle>(root, ObstacleType.BONUS_BAR, null);
        bottle._soundBottleHit = sounds.glass;
        bottle._effectBottle = effects.shards;
        bottle._effectDiamond = effects.diamond;
        bottle._effectGold = effects.gold;
    });

    private static Template bonusBar(PieceSounds sounds, PieceEffects effects)
    {
        // Three bottles in the glass colours, then a yellow one as the last entry, index 3.
        var bottles = GlassColors.Select(c => (Template?)bonusBottle(c, sounds, effects))
            .Append(bonusBottle(new Color(0.9f, 0.85f, 0.3f, 0.75f), sounds, effects)).ToArray();
        var shelf = MeshBuilder.Box(4.4f, 0.1f, 0.45f);
        var side = MeshBuilder.Box(0.12f, 5.2f, 0.45f);
        var back = MeshBuilder.Box(4.4f, 5.2f, 0.06f);
        return new Template("Bonus Bar", root =>
        {
            var wood = PieceKit.lit(0.55f, 0.36f, 0.2f);
            PieceKit.model(root, "Back", back, PieceKit.lit(0.32f, 0.2f, 0.12f), new Vector3(0, -0.1f, 0.25f));
            foreach (var x in new[] { -2.2f, 2.2f }) PieceKit.model(root, "Side", side, wood, new Vector3(x, -0.1f, 0));
            // The shelf is 0.1 thick, so lowering its centre by 0.05 puts the top exactly at the
            // row height, where a bottle's base can rest.
            foreach (var y in BonusBar.ROW_HEIGHTS) PieceKit.model(root, "Shelf", shelf, wood, new Vector3(0, y - 0.05f, 0));
            PieceKit.body(root, kinematic: true);
            var bar = PieceKit.obstacle<BonusBar>(root, ObstacleType.BONUS_BAR, sounds.wood, skip: true);
            bar._bottle = bottles;
        });
    }
}
