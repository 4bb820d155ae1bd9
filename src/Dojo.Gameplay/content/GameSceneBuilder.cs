/*
 * Puts the playing scene together in one pass. build makes the camera, light, scenery and trigger
 * volumes, creates empty holder objects, then adds ObstacleManager and ShootManager and fills
 * their fields directly with those holders and the templates kept by GameContent. The order
 * matters: sun and sky are made first because ObstacleManager is handed both, and the UI and an
 * optional match start come last, once the managers exist.
 */
namespace Dojo.Gameplay.Content;

/// <summary>The game scene: camera, light, play area, aim collider, shuriken holders, the scene's managers, scenery.</summary>
public static class GameSceneBuilder
{
    public static void build(EngineRuntime runtime, LaunchOptions options)
    {
        // Runs before volumes, which looks up the aim collider's layer by name.
        GameLayers.apply(runtime.Physics);
        camera(runtime);
        var sun = light(runtime);
        var sky = Scenery.build(runtime);
        volumes(runtime);

        var holder1 = runtime.CreateObject("Shuriken 1P").Transform;
        var holder2 = runtime.CreateObject("Shuriken 2P").Transform;
        var pieces = runtime.CreateObject("Pieces").Transform;
        var obstacles = runtime.CreateObject("ObstacleManager").AddComponent<ObstacleManager>();
        obstacles.pieceHolder = pieces;
        // The manager gets GameContent's own cached array, which outlives the scene, so a write to
        // an entry would still be there the next time the scene is built.
        obstacles._obstacleList = GameContent.Instance.pieces;
        obstacles._light = sun;
        obstacles._bgMesh = sky;
        // The day mesh is read off the sky renderer while it still holds the one Scenery gave it,
        // so this must come before anything swaps in the night mesh.
        obstacles._meshDay = sky.Mesh;
        obstacles._meshNight = Backdrop.sky(true);
        var blossoms = Backdrop.blossoms(runtime, runtime.CreateObject("Sakura").Transform);
        obstacles._sakuraNormal = blossoms[0];
        // Blossoms are taken by position: 0 normal, 1 and 2 left, 3 and 4 right. Backdrop.blossoms
        // has to keep that order and return at least five.
        obstacles._sakuraLeft = [blossoms[1], blossoms[2]];
        obstacles._sakuraRight = [blossoms[3], blossoms[4]];
        runtime.CreateObject("Maptool").AddComponent<Maptool>();
        var shots = runtime.CreateObject("ShootManager").AddComponent<ShootManager>();
        shots._parent1P = holder1;
        shots._parent2P = holder2;
        shots._ballTemplates = GameContent.Instance.designs;
        Game.Instance._soundContinue ??= GameSounds.continueChime();
        // A later build finds _starData set and skips the read; a missing resource leaves it null.
        if (Game.Instance._starData is null && runtime.Resources.Exists(Game.STAR_DATA_PATH)) Game.Instance._starData = runtime.Resources.ReadText(Game.STAR_DATA_PATH);

        UIRootBuilder.build(runtime);
        if (options.Play is { } play) MatchStarter.start(play);
    }

    private static void camera(EngineRuntime runtime)
    {
        var go = runtime.CreateObject("Main Camera");
        go.Tag = Camera.MainCameraTag;
        go.Transform.Position = SceneGeometry.CAMERA_POSITION;
        go.Transform.LocalEulerAngles = new Vector3(SceneGeometry.CAMERA_PITCH, 0, 0);
        var camera = go.AddComponent<Camera>();
        go.AddComponent<ViewFeel>();
        go.AddComponent<MatchFeel>();
        camera.FieldOfView = SceneGeometry.CAMERA_FOV;
        camera.AspectOverride = SceneGeometry.VIEW_ASPECT;
        camera.NearClip = 0.1f;
        camera.FarClip = 80f;
        camera.BackgroundColor = new Color(0.5f, 0.72f, 0.93f);
    }

    private static Light light(EngineRuntime runtime)
    {
        var sun = runtime.CreateObject("Sun");
        sun.Transform.LocalEulerAngles = new Vector3(38f, -28f, 0f);
        var light = sun.AddComponent<Light>();
        light.Color = new Color(1f, 0.95f, 0.86f);
        light.Intensity = 1.05f;
        runtime.RenderSettings.AmbientColor = new Color(0.46f, 0.47f, 0.52f);
        return light;
    }

    private static void volumes(EngineRuntime runtime)
    {
        var area = runtime.CreateObject("Player Area");
        area.Tag = ConstantData.TAG_PLAYER_AREA;
        area.Layer = Layers.IgnoreRaycast;
        area.Transform.Position = SceneGeometry.PLAY_AREA_CENTER;
        var areaBox = area.AddComponent<BoxCollider>();
        areaBox.Size = SceneGeometry.PLAY_AREA_SIZE;
        areaBox.IsTrigger = true;

        var aim = runtime.CreateObject("Raycast Target");
        aim.Layer = runtime.Physics.Layers.NameToLayer(ConstantData.MASK_RAYCAST_TARGET);
        aim.Transform.Position = SceneGeometry.AIM_CENTER;
        var aimBox = aim.AddComponent<BoxCollider>();
        aimBox.Size = SceneGeometry.AIM_SIZE;
        aimBox.IsTrigger = true;
    }
}
