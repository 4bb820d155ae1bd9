/*
 * Builds the animal gallery from the inside out: animalKinds makes the animal templates for each
 * of three areas, gives them to that area's panel template, and gives the three panels to the
 * group template stored under ObstacleType.ANIMAL. Meshes are made outside the template lambdas
 * and captured by them. The area number, 0 to 2, ties together AnimalBoards, AnimalScales and the
 * panel fields A to C, so these must keep the same order. The front is towards -Z: a smaller z
 * lies nearer the viewer.
 */
namespace Dojo.Gameplay.Content;

public static partial class PieceTemplates
{
    /// <summary>Board sizes of the three areas' panels (front ring, back ring, back row) and their animals' scale.</summary>
    public static readonly Vector2[] AnimalBoards = [new(0.8f, 0.95f), new(0.55f, 0.68f), new(0.34f, 0.44f)];
    private static readonly float[] AnimalScales = [0.95f, 0.66f, 0.42f];
    private const float BOARD_DEPTH = 0.06f;
    private const float FRAME_DEPTH = 0.12f;

    private static void animalKinds(Template?[] t, PieceSounds sounds)
    {
        var art = new AnimalArt();
        var panels = new Template[3];
        for (var area = 0; area < 3; area++)
        {
            // ToArray runs the lambda at once. The for variable is shared by its closures, so a
            // deferred run would see area as 3 and index past AnimalScales.
            var animals = art.animals.Select(a => animal(a.name, a.parts, AnimalScales[area], art)).ToArray();
            panels[area] = animalPanel(area, animals, art, sounds);
        }
        t[(int)ObstacleType.ANIMAL] = animalGroup(panels, art, sounds);
    }

    /// <summary>
    /// The gallery: a front frame hiding the outer ring's slots, a second frame further back for the inner ring, and a
    /// back wall behind the row of flipping panels.
    /// </summary>
    private static Template animalGroup(Template[] panels, AnimalArt art, PieceSounds sounds)
    {
        // (centre, size) of the boards: the front frame's opening is 3.4 by 4.1, the back frame's 2.45 by 3.06.
        (Vector3 at, Vector3 size)[] boards =
        [
            (new(0, 2.575f, -FRAME_DEPTH), new(5.5f, 1.05f, FRAME_DEPTH)), (new(0, -2.575f, -FRAME_DEPTH), new(5.5f, 1.05f, FRAME_DEPTH)),
            (new(-2.225f, 0, -FRAME_DEPTH), new(1.05f, 4.1f, FRAME_DEPTH)), (new(2.225f, 0, -FRAME_DEPTH), new(1.05f, 4.1f, FRAME_DEPTH)),
            (new(0, 1.915f, 1.6f - FRAME_DEPTH), new(3.8f, 0.77f, FRAME_DEPTH)), (new(0, -1.915f, 1.6f - FRAME_DEPTH), new(3.8f, 0.77f, FRAME_DEPTH)),
            (new(-1.5625f, 0, 1.6f - FRAME_DEPTH), new(0.675f, 3.06f, FRAME_DEPTH)), (new(1.5625f, 0, 1.6f - FRAME_DEPTH), new(0.675f, 3.06f, FRAME_DEPTH)),
            (new(0, 0, 3.5f), new(4.4f, 4.6f, 0.1f)), (new(0, -0.3f, 3.35f), new(1.6f, 0.06f, 0.25f)),
        ];
        // Indexed in step with boards: 0 to 3 are the front frame, 4 to 7 the back frame, 8 the
        // wall and 9 the shelf. The loop below picks names, materials and trim by these positions,
        // so inserting a board means moving its limits.
        var meshes = boards.Select(b => MeshBuilder.Box(b.size)).ToArray();
        var trim = boards.Take(8).Select(b => MeshBuilder.Box(b.size.X + 0.04f, 0.04f, b.size.Z + 0.02f)).ToArray();
        // Plank joints across each frame board: along its length, a dark groove every quarter unit.
        var grooves = boards.Take(8).Select(b => b.size.X >= b.size.Y
            ? (mesh: MeshBuilder.Box(b.size.X, 0.018f, 0.01f), count: (int)(b.size.Y / 0.26f), along: Vector3.UnitY, span: b.size.Y)
            : (mesh: MeshBuilder.Box(0.018f, b.size.Y, 0.01f), count: (int)(b.size.X / 0.26f), along: Vector3.UnitX, span: b.size.X)).ToArray();
        return new Template("Animal Group", root =>
        {
            root.Tag = ConstantData.TAG_OBSTACLE;
            PieceKit.body(root, kinematic: true);
            for (var i = 0; i < boards.Length; i++)
            {
                var (at, size) = boards[i];
                var board = PieceKit.model(root, i < 8 ? "Frame" : i == 8 ? "Back Wall" : "Shelf", meshes[i], i < 4 ? art.wood : i < 8 ? art.woodBack : i == 8 ? art.cloth : art.back, at);
                if (i < 8)
                {
                    PieceKit.model(board, "Trim", trim[i], art.red, new Vector3(0, size.Y / 2 - 0.03f, -0.01f));
                    var (mesh, count, along, span) = grooves[i];
                    // Dividing by count + 1 keeps grooves off the board's edges. A side of 1.05
                    // gives (int)(1.05 / 0.26) = 4 grooves, 0.21 apart, at -0.315, -0.105, 0.105
                    // and 0.315 from the centre; the Z offset sets them just proud of the front
                    // face.
                    for (var g = 1; g <= count; g++)
                        PieceKit.model(board, "Groove", mesh, art.woodDark, along * (span * g / (count + 1) - span / 2) - new Vector3(0, 0, size.Z / 2 + 0.004f));
                }
                PieceKit.box(board, size);
            }
            // No general hit sound is passed; the wooden knock goes into _soundFrameHit instead.
            var group = PieceKit.obstacle<AnimalGroup>(root, ObstacleType.ANIMAL, null, skip: true);
            group._panelA = panels[0];
            group._panelB = panels[1];
            group._panelC = panels[2];
            group._soundFrameHit = sounds.wood;
        });
    }

    private static Template animalPanel(int area, Template[] animals, AnimalArt art, PieceSounds sounds)
    {
        var size = AnimalBoards[area];
        var board = MeshBuilder.Box(size.X, size.Y, BOARD_DEPTH);
        // The face covers 92% of the board, leaving a border of the board's own paint: 0.032 on
        // either side of the 0.8 wide one.
        var edge = MeshBuilder.Box(size.X * 0.92f, size.Y * 0.92f, 0.01f);
        return new Template($"Animal Panel {(char)('A' + area)}", root =>
        {
            root.Tag = ConstantData.TAG_OBSTACLE;
            // Shifted back by half its depth so that the board's front lies at z = 0, the root's
            // own plane.
            var drawn = PieceKit.model(root, "Board", board, art.woodDark, new Vector3(0, 0, BOARD_DEPTH / 2)).GetComponent<MeshRenderer>()!;
            PieceKit.model(root, "Face", edge, art.wood, new Vector3(0, 0, -0.005f));
            PieceKit.body(root, kinematic: true);
            PieceKit.box(root, new Vector3(size.X, size.Y, BOARD_DEPTH), new Vector3(0, 0, BOARD_DEPTH / 2));
            var panel = root.AddComponent<AnimalPanel>();
            panel._board = drawn;
            panel._targetList = animals;
            panel._soundAnimalCreate = art.rattle;
            panel._soundHitAnimal = art.ding;
            panel._soundHit = sounds.wood;
        });
    }

    /// <summary>A painted cut-out standing on its panel's face, with the bull's-eye volume over the rings.</summary>
    private static Template animal(string name, AnimalArt.Part[] parts, float scale, AnimalArt art)
    {
        // Listed from back to front as red, white, red, with radii of 100%, 66% and 32% of the
        // bull's-eye, so each smaller disc covers the middle of the one behind.
        var rings = new[] { (AnimalArt.disc(1f, 1f), art.red, 1f), (AnimalArt.disc(1f, 1f), art.white, 0.66f), (AnimalArt.disc(1f, 1f), art.red, 0.32f) };
        var eye = AnimalArt.BullseyeAt * scale;
        return new Template(name, root =>
        {
            // Parts step towards the viewer by 0.006 a layer so that overlapping flat shapes don't
            // share a plane. Their Z scale stays 1, so the paint keeps its thickness at the three
            // animal sizes.
            var lift = -0.02f - AnimalArt.PAINT / 2;
            foreach (var part in parts)
            {
                var go = PieceKit.model(root, name, part.mesh, part.paint, new Vector3(part.at.X * scale, part.at.Y * scale, lift - part.layer * 0.006f));
                go.Transform.LocalScale = new Vector3(scale, scale, 1f);
            }
            for (var i = 0; i < rings.Length; i++)
            {
                var (mesh, paint, r) = rings[i];
                var ring = PieceKit.model(root, "Bull's-eye", mesh, paint, new Vector3(eye.X, eye.Y, lift - 0.02f - i * 0.006f));
                ring.Transform.LocalScale = new Vector3(AnimalArt.BULLSEYE_RADIUS * scale * r, AnimalArt.BULLSEYE_RADIUS * scale * r, 1f);
            }
            root.Tag = ConstantData.TAG_OBSTACLE;
            // The figure's solid box reaches forward to z = -0.07 and the bull's-eye trigger to
            // -0.11, so something flying in from the front meets the trigger first.
            PieceKit.box(root, new Vector3(0.62f * scale, 0.86f * scale, 0.04f), new Vector3(0, 0.03f * scale, -0.05f));
            var bullseye = PieceKit.box(root, new Vector3(2 * AnimalArt.BULLSEYE_RADIUS * scale, 2 * AnimalArt.BULLSEYE_RADIUS * scale, 0.06f),
                new Vector3(eye.X, eye.Y, -0.08f), trigger: true);
            var target = root.AddComponent<AnimalTarget>();
            target._meshCollider = bullseye;
            target._bonusEffect = art.stars;
        });
    }
}
