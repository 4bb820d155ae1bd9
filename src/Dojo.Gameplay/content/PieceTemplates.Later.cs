namespace Dojo.Gameplay.Content;

public static partial class PieceTemplates
{
    /// <summary>
    /// Kinds whose behaviour belongs to their own families: each starts as its model with the plain piece
    /// reactions, so a level that names it loads and shows it.
    /// </summary>
    private static void laterKinds(Template?[] t, PieceSounds sounds)
    {
        foreach (var (type, color, isSteel, isBomb, isShort) in new[]
        {
            (ObstacleType.BALLOON, new Color(0.95f, 0.25f, 0.3f), false, false, false),
            (ObstacleType.BALLOON_1, new Color(0.98f, 0.75f, 0.15f), false, false, false),
            (ObstacleType.BALLOON_SHORT, new Color(0.3f, 0.6f, 0.95f), false, false, true),
            (ObstacleType.BALLOON_BLOCK, new Color(0.6f, 0.62f, 0.66f), true, false, false),
            (ObstacleType.BALLOON_BLOCK_SHORT, new Color(0.6f, 0.62f, 0.66f), true, false, true),
            (ObstacleType.BALLOON_BOMB, new Color(0.15f, 0.15f, 0.17f), false, true, false),
            (ObstacleType.BALLOON_BOMB_SHORT, new Color(0.15f, 0.15f, 0.17f), false, true, true),
        })
            t[(int)type] = balloon(type, color, isSteel, isBomb, isShort, sounds);
        t[(int)ObstacleType.CANDY] = plain(ObstacleType.CANDY, "Candy Pendulum", sounds.wood, root =>
        {
            PieceKit.model(root, "Rope", MeshBuilder.Cylinder(0.015f, 1.6f, 6), PieceKit.lit(0.8f, 0.7f, 0.5f), new Vector3(0, 0.8f, 0));
            PieceKit.model(root, "Candy", MeshBuilder.Sphere(0.25f, 14, 8), new Material(new Color(1f, 0.45f, 0.7f)) { Emission = new Color(0.1f, 0.02f, 0.05f) });
        });
        t[(int)ObstacleType.ANIMAL] = plain(ObstacleType.ANIMAL, "Animal Group", sounds.wood, root =>
        {
            PieceKit.model(root, "Fence", MeshBuilder.Box(4.2f, 0.9f, 0.12f), PieceKit.lit(0.6f, 0.42f, 0.25f), new Vector3(0, -0.45f, 0));
        }, skip: true);
    }

    private static Template plain(ObstacleType type, string name, AudioClip hit, Action<GameObject> model, bool skip = false) => new(name, root =>
    {
        root.Tag = ConstantData.TAG_OBSTACLE;
        model(root);
        PieceKit.body(root, kinematic: true);
        PieceKit.box(root, new Vector3(0.5f, 0.5f, 0.5f));
        PieceKit.obstacle<Obstacle>(root, type, hit, skip);
    });

    private static Template balloon(ObstacleType type, Color color, bool isSteel, bool isBomb, bool isShort, PieceSounds sounds)
    {
        var shape = MeshBuilder.Lathe([new(0, -0.4f), new(0.05f, -0.38f), new(0.28f, -0.2f), new(0.34f, 0.05f), new(0.28f, 0.28f), new(0, 0.38f)], 14);
        var stringLength = isShort ? 0.6f : 1.2f;
        return plain(type, $"Balloon {type}", sounds.pop, root =>
        {
            var material = isSteel ? new Material(color) { Emission = new Color(0.05f, 0.05f, 0.06f) } : new Material(color) { Emission = color * 0.12f };
            PieceKit.model(root, "Balloon", shape, material);
            PieceKit.model(root, "String", MeshBuilder.Cylinder(0.006f, stringLength, 4), PieceKit.lit(0.9f, 0.9f, 0.9f), new Vector3(0, -0.4f - stringLength / 2, 0));
            if (isBomb) PieceKit.model(root, "Fuse", MeshBuilder.Cylinder(0.03f, 0.15f, 6), PieceKit.lit(0.95f, 0.6f, 0.1f), new Vector3(0, 0.45f, 0));
        });
    }
}
