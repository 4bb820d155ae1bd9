/*
 * Fills a table with templates for the piece kinds and holds the factories for cans, boards and
 * the ground. build() makes one set of sounds and one of effects and hands them to the factories,
 * so the templates share them. Some factories return a template for a single slot, while the Kinds
 * methods receive the table itself. The factories here prepare their meshes once and return a
 * Template whose lambda adds models, body, colliders and behaviour to a root, so pieces from one
 * template share those meshes.
 */
namespace Dojo.Gameplay.Content;

/// <summary>One finished template per piece kind, indexed by the kind's number.</summary>
public static partial class PieceTemplates
{
    /// <summary>
    /// The array has one slot per enum member but is indexed by the member's value, so the values
    /// must stay below the member count; a gap in the numbering can push the last kind out of
    /// range. A kind that nothing assigns stays null, and callers must allow for that.
    /// </summary>
    public static Template?[] build()
    {
        var sounds = new PieceSounds();
        var effects = new PieceEffects();
        var t = new Template?[Enum.GetValues<ObstacleType>().Length];
        t[(int)ObstacleType.CAN_0] = can(ObstacleType.CAN_0, 0.2f, 0.5f, new Color(0.82f, 0.12f, 0.12f), new Color(0.98f, 0.85f, 0.2f), sounds, effects);
        t[(int)ObstacleType.CAN_1] = can(ObstacleType.CAN_1, 0.17f, 0.42f, new Color(0.12f, 0.38f, 0.78f), new Color(0.95f, 0.95f, 0.95f), sounds, effects);
        t[(int)ObstacleType.CAN_2] = can(ObstacleType.CAN_2, 0.14f, 0.34f, new Color(0.16f, 0.6f, 0.3f), new Color(0.96f, 0.6f, 0.15f), sounds, effects);
        t[(int)ObstacleType.CAN_D] = can(ObstacleType.CAN_D, 0.2f, 0.5f, new Color(0.12f, 0.12f, 0.12f), new Color(1f, 0.82f, 0.05f), sounds, effects);
        t[(int)ObstacleType.PANEL_H_0] = board<Obstacle>(ObstacleType.PANEL_H_0, new Vector3(2.4f, 0.2f, 0.6f), sounds);
        t[(int)ObstacleType.PANEL_V_0] = board<Obstacle>(ObstacleType.PANEL_V_0, new Vector3(0.2f, 2.4f, 0.6f), sounds);
        t[(int)ObstacleType.PANEL_H_1] = board<Obstacle>(ObstacleType.PANEL_H_1, new Vector3(1.4f, 0.2f, 0.6f), sounds);
        t[(int)ObstacleType.PANEL_V_1] = board<Obstacle>(ObstacleType.PANEL_V_1, new Vector3(0.2f, 1.4f, 0.6f), sounds);
        t[(int)ObstacleType.PANEL_3] = panelGroup(ObstacleType.PANEL_3, 3, sounds, effects);
        t[(int)ObstacleType.PANEL_4] = panelGroup(ObstacleType.PANEL_4, 4, sounds, effects);
        t[(int)ObstacleType.PANEL_5] = panelGroup(ObstacleType.PANEL_5, 5, sounds, effects);
        t[(int)ObstacleType.PANEL_R_0] = board<PanelRotate>(ObstacleType.PANEL_R_0, new Vector3(1.6f, 0.18f, 0.4f), sounds);
        t[(int)ObstacleType.PANEL_R_1] = board<PanelRotate>(ObstacleType.PANEL_R_1, new Vector3(2.4f, 0.18f, 0.4f), sounds);
        t[(int)ObstacleType.PANEL_R_2] = board<PanelRotate>(ObstacleType.PANEL_R_2, new Vector3(1.0f, 0.18f, 0.4f), sounds);
        t[(int)ObstacleType.MOVE_BOARD] = board<MoveBoard>(ObstacleType.MOVE_BOARD, new Vector3(1.2f, 0.2f, 0.6f), sounds, withMarker: true);
        t[(int)ObstacleType.GROUND] = ground(sounds);
        t[(int)ObstacleType.HTARGET] = humanTarget(sounds);
        t[(int)ObstacleType.HTARGET_X] = humanBlock(sounds);
        t[(int)ObstacleType.R_TARGET] = turningTarget(ObstacleType.R_TARGET, sounds);
        t[(int)ObstacleType.R_TARGET_BLOCK] = turningTarget(ObstacleType.R_TARGET_BLOCK, sounds);
        t[(int)ObstacleType.PARACHUTE] = parachute(sounds, effects);
        t[(int)ObstacleType.BONUS_BAR] = bonusBar(sounds, effects);
        // These take the table instead of returning a template, so one call can set several slots.
        // They run last, so a slot set here replaces an earlier entry.
        balloonKinds(t, sounds, new BalloonEffects(sounds));
        candyKinds(t, sounds);
        animalKinds(t, sounds);
        glassKinds(t, sounds);
        fruitKinds(t, sounds);
        return t;
    }

    private static Template can(ObstacleType type, float radius, float height, Color paint, Color band, PieceSounds sounds, PieceEffects effects)
    {
        // The parts add up to the full height: half the body is 0.43 of it, and a rim centred at
        // 0.465 with half-thickness 0.035 ends at 0.5. For CAN_0, 0.5 high, the rims sit at y
        // ±0.2325 and end at ±0.25, level with the collider.
        var body = MeshBuilder.Cylinder(radius, height * 0.86f, 18);
        var rim = MeshBuilder.Cylinder(radius * 0.96f, height * 0.07f, 18);
        // Radii grow slightly from paint to band to stripe, so the uncapped sleeves lie over one
        // another without coinciding surfaces.
        var print = MeshBuilder.Cylinder(radius * 1.012f, height * 0.24f, 18, capped: false);
        var stripe = MeshBuilder.Cylinder(radius * 1.02f, height * 0.05f, 18, capped: false);
        var metal = new Material(new Color(0.8f, 0.82f, 0.85f)) { Emission = new Color(0.06f, 0.06f, 0.07f) }.Metal();
        var paintMaterial = new Material(paint).Glossy();
        var bandMaterial = new Material(band).Glossy();
        var isDanger = type == ObstacleType.CAN_D;
        return new Template($"Can {type}", root =>
        {
            root.Tag = ConstantData.TAG_OBSTACLE_IRON;
            PieceKit.model(root, "Body", body, paintMaterial);
            PieceKit.model(root, "Top Rim", rim, metal, new Vector3(0, height * 0.465f, 0));
            PieceKit.model(root, "Bottom Rim", rim, metal, new Vector3(0, -height * 0.465f, 0));
            // An ordinary can has one centred band, split by a stripe of body paint. The danger
            // can has two, at ±0.18 of the height and each 0.24 high, which leaves 0.12 of paint
            // between them.
            PieceKit.model(root, "Band", print, bandMaterial, new Vector3(0, isDanger ? height * 0.18f : 0, 0));
            if (isDanger) PieceKit.model(root, "Band Low", print, bandMaterial, new Vector3(0, -height * 0.18f, 0));
            else PieceKit.model(root, "Stripe", stripe, paintMaterial, Vector3.Zero);
            PieceKit.body(root, kinematic: false, mass: 6f);
            // The solid box is narrower than the can, 0.36 against a diameter of 0.4 for CAN_0,
            // while the hitbox spans the full diameter.
            PieceKit.box(root, new Vector3(radius * 1.8f, height, radius * 1.8f));
            PieceKit.hitbox(root, new Vector3(radius * 2f, height, radius * 2f));
            var can = PieceKit.obstacle<Obstacle>(root, type, sounds.can, skip: isDanger);
            if (isDanger) can._effectDangerCan = effects.blast;
        });
    }

    private static Material woodFor(ObstacleType type) => new(type switch
    {
        ObstacleType.PANEL_R_0 or ObstacleType.PANEL_R_1 or ObstacleType.PANEL_R_2 => new Color(0.72f, 0.36f, 0.2f),
        ObstacleType.MOVE_BOARD => new Color(0.5f, 0.62f, 0.3f),
        _ => new Color(0.74f, 0.56f, 0.34f),
    });

    /// <summary>A plank with darker edge battens; the kind's behaviour decides whether it moves.</summary>
    private static Template board<T>(ObstacleType type, Vector3 size, PieceSounds sounds, bool withMarker = false) where T : Obstacle, new()
    {
        var plank = MeshBuilder.Box(size);
        var isWide = size.X >= size.Y;
        // Battens are 4% deeper than the plank and the grain line only 1%, so both show on its
        // faces and the battens cover the grain where they cross. A square board counts as wide.
        var batten = isWide ? MeshBuilder.Box(0.06f, size.Y * 1.05f, size.Z * 1.04f) : MeshBuilder.Box(size.X * 1.05f, 0.06f, size.Z * 1.04f);
        var grain = isWide ? MeshBuilder.Box(size.X * 0.96f, 0.015f, size.Z * 1.01f) : MeshBuilder.Box(0.015f, size.Y * 0.96f, size.Z * 1.01f);
        var wood = woodFor(type);
        var dark = new Material(wood.Color * 0.6f);
        return new Template($"Board {type}", root =>
        {
            root.Tag = ConstantData.TAG_OBSTACLE;
            PieceKit.model(root, "Plank", plank, wood);
            PieceKit.model(root, "Grain", grain, dark);
            // Battens are centred 0.05 in from each end: at ±1.15 on a 2.4 wide board, which with
            // their 0.06 thickness leaves 0.02 of plank outside them.
            var ends = isWide ? size.X / 2 - 0.05f : size.Y / 2 - 0.05f;
            foreach (var e in new[] { -ends, ends })
                PieceKit.model(root, "Batten", batten, dark, isWide ? new Vector3(e, 0, 0) : new Vector3(0, e, 0));
            PieceKit.body(root, kinematic: true);
            PieceKit.box(root, size);
            PieceKit.hitbox(root, size * new Vector3(1f, 1f, 1.2f));
            var board = PieceKit.obstacle<T>(root, type, sounds.wood, skip: true);
            if (withMarker) board._targetPosition = PieceKit.marker(root);
        });
    }

    private static Template ground(PieceSounds sounds)
    {
        var top = MeshBuilder.Box(12f, 0.3f, 1.4f);
        var face = MeshBuilder.Box(12f, 1.2f, 0.1f);
        return new Template("Ground", root =>
        {
            PieceKit.model(root, "Top", top, PieceKit.lit(0.5f, 0.36f, 0.24f));
            // The face hangs at the slab's front edge and overlaps it by 0.05 in height, so no gap
            // shows between them. The collider below covers the slab alone.
            PieceKit.model(root, "Face", face, PieceKit.lit(0.36f, 0.25f, 0.16f), new Vector3(0, -0.7f, -0.7f));
            PieceKit.body(root, kinematic: true);
            PieceKit.box(root, new Vector3(12f, 0.3f, 1.4f));
            PieceKit.obstacle<Obstacle>(root, ObstacleType.GROUND, sounds.wood, skip: true);
        });
    }
}
