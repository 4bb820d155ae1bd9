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
}
