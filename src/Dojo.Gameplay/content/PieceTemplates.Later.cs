namespace Dojo.Gameplay.Content;

public static partial class PieceTemplates
{
    /// <summary>
    /// Kinds whose behaviour belongs to their own families: each starts as its model with the plain piece
    /// reactions, so a level that names it loads and shows it.
    /// </summary>
    private static void laterKinds(Template?[] t, PieceSounds sounds)
    {
        t[(int)ObstacleType.CANDY] = plain(ObstacleType.CANDY, "Candy Pendulum", sounds.wood, root =>
        {
            PieceKit.model(root, "Rope", MeshBuilder.Cylinder(0.015f, 1.6f, 6), PieceKit.lit(0.8f, 0.7f, 0.5f), new Vector3(0, 0.8f, 0));
            PieceKit.model(root, "Candy", MeshBuilder.Sphere(0.25f, 14, 8), new Material(new Color(1f, 0.45f, 0.7f)) { Emission = new Color(0.1f, 0.02f, 0.05f) });
        });
        t[(int)ObstacleType.CANNON_FRUIT] = cannon(ObstacleType.CANNON_FRUIT, new Color(0.3f, 0.32f, 0.36f), sounds);
        t[(int)ObstacleType.CANNON_BOMB] = cannon(ObstacleType.CANNON_BOMB, new Color(0.5f, 0.15f, 0.12f), sounds);
        t[(int)ObstacleType.ANIMAL] = plain(ObstacleType.ANIMAL, "Animal Group", sounds.wood, root =>
        {
            PieceKit.model(root, "Fence", MeshBuilder.Box(4.2f, 0.9f, 0.12f), PieceKit.lit(0.6f, 0.42f, 0.25f), new Vector3(0, -0.45f, 0));
        }, skip: true);
        t[(int)ObstacleType.GLASS_GROUP] = new Template("Glass Group", root =>
        {
            PieceKit.model(root, "Stand", MeshBuilder.Box(3f, 0.12f, 0.5f), PieceKit.lit(0.5f, 0.35f, 0.22f), new Vector3(0, -0.5f, 0));
            for (var i = 0; i < 4; i++)
                PieceKit.model(root, "Glass", MeshBuilder.Lathe([new(0, 0), new(0.14f, 0), new(0.18f, 0.45f), new(0, 0.45f)], 12),
                    glassMaterial(new Color(0.7f, 0.9f, 1f, 0.5f)), new Vector3(-1.05f + i * 0.7f, -0.44f, 0));
            PieceKit.body(root, kinematic: true);
            PieceKit.obstacle<GlassGroup>(root, ObstacleType.GLASS_GROUP, null, skip: true)._targetPosition = PieceKit.marker(root);
        });
    }

    private static Template plain(ObstacleType type, string name, AudioClip hit, Action<GameObject> model, bool skip = false) => new(name, root =>
    {
        root.Tag = ConstantData.TAG_OBSTACLE;
        model(root);
        PieceKit.body(root, kinematic: true);
        PieceKit.box(root, new Vector3(0.5f, 0.5f, 0.5f));
        PieceKit.obstacle<Obstacle>(root, type, hit, skip);
    });

    private static Template cannon(ObstacleType type, Color color, PieceSounds sounds) => plain(type, $"Cannon {type}", sounds.can, root =>
    {
        PieceKit.model(root, "Barrel", MeshBuilder.Cylinder(0.22f, 0.8f, 16), new Material(color), new Vector3(0, 0.2f, 0));
        PieceKit.model(root, "Base", MeshBuilder.Box(0.7f, 0.25f, 0.6f), PieceKit.lit(0.45f, 0.3f, 0.18f), new Vector3(0, -0.3f, 0));
    }, skip: true);
}
