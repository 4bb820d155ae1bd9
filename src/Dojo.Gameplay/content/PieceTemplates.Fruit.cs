/*
 * Builds the fruit cannon and the bomb cannon, which share one construction and one FruitArt;
 * isBomb switches the colours, the bands, the firing type and the load. Parts are placed from
 * BARREL_TOP and BARREL_LENGTH, measured from the origin at the muzzle. Each time a template is
 * built, projectile creates the rounds as children of that cannon and links them back to it, so
 * the Cannon component has to be added before them.
 */
namespace Dojo.Gameplay.Content;

public static partial class PieceTemplates
{
    /// <summary>Half the inside width of a barrel: wider than the biggest fruit, so a fruit never rubs its walls.</summary>
    private const float BORE = 0.31f;
    /// <summary>
    /// The rim stands this far above the origin, which leaves waiting projectiles inside. With the
    /// length below, the barrel runs from 0.3 down to -1.2.
    /// </summary>
    private const float BARREL_TOP = 0.3f;
    private const float BARREL_LENGTH = 1.5f;
    private const float FRUIT_MASS = 20f;
    private const float CARRIAGE_WIDTH = 0.86f;

    private static void fruitKinds(Template?[] t, PieceSounds sounds)
    {
        var art = new FruitArt(sounds);
        t[(int)ObstacleType.CANNON_FRUIT] = cannon(ObstacleType.CANNON_FRUIT, art);
        t[(int)ObstacleType.CANNON_BOMB] = cannon(ObstacleType.CANNON_BOMB, art);
    }

    /// <summary>
    /// An iron barrel pointing straight up on a wooden carriage. The group's origin is the muzzle, where the
    /// projectiles wait, just inside the barrel. A bomb cannon is painted in hazard bands and holds one bomb.
    /// </summary>
    private static Template cannon(ObstacleType type, FruitArt art)
    {
        var isBomb = type == ObstacleType.CANNON_BOMB;
        var barrel = MeshBuilder.Cylinder(BORE + 0.05f, BARREL_LENGTH, 16);
        // The barrel is drawn as a closed cylinder, so this thin disc, black and unlit, lies on
        // its top and passes for the opening.
        var bore = MeshBuilder.Cylinder(BORE, 0.02f, 16);
        var ring = MeshBuilder.Torus(BORE + 0.05f, 0.04f, 16, 5);
        var band = MeshBuilder.Cylinder(BORE + 0.065f, 0.1f, 16, capped: false);
        var carriage = MeshBuilder.Box(CARRIAGE_WIDTH, 0.35f, 0.7f);
        // Cylinders stand along y; the quarter turn about z lays the wheel's axis along x, like an
        // axle. The hub is turned the same way.
        var wheel = MeshBuilder.Transformed(MeshBuilder.Cylinder(0.3f, 0.08f, 12), Matrix4x4.CreateRotationZ(MathF.PI / 2));
        var hub = MeshBuilder.Transformed(MeshBuilder.Cylinder(0.07f, 0.1f, 8), Matrix4x4.CreateRotationZ(MathF.PI / 2));
        var iron = new Material(isBomb ? new Color(0.22f, 0.22f, 0.24f) : new Color(0.28f, 0.3f, 0.34f)) { Emission = new Color(0.04f, 0.04f, 0.05f) }.Metal();
        var bandColors = isBomb ? new[] { new Color(0.98f, 0.8f, 0.08f), new Color(0.1f, 0.1f, 0.1f) } : [new Color(0.85f, 0.65f, 0.25f)];
        var bandMaterials = bandColors.Select(c => new Material(c) { Emission = c * 0.1f }).ToArray();
        var wood = PieceKit.lit(0.5f, 0.32f, 0.17f);
        var blackness = new Material(new Color(0.04f, 0.04f, 0.04f)) { Unlit = true };
        return new Template(isBomb ? "Bomb Cannon" : "Fruit Cannon", root =>
        {
            var runtime = root.Runtime;
            var barrelMiddle = BARREL_TOP - BARREL_LENGTH / 2;
            PieceKit.model(root, "Barrel", barrel, iron, new Vector3(0, barrelMiddle, 0));
            PieceKit.model(root, "Bore", bore, blackness, new Vector3(0, BARREL_TOP + 0.002f, 0));
            PieceKit.model(root, "Muzzle", ring, iron, new Vector3(0, BARREL_TOP, 0));
            // Bomb bands are 0.1 tall and 0.11 apart, from 0.1 down to -0.34, and alternate
            // between the two colours through the modulo. The fruit cannon has two bands of one
            // colour, at 0.1 and -0.4.
            var bands = isBomb ? 5 : 2;
            for (var i = 0; i < bands; i++)
                PieceKit.model(root, "Band", band, bandMaterials[i % bandMaterials.Length], new Vector3(0, BARREL_TOP - 0.2f - i * (isBomb ? 0.11f : 0.5f), 0));
            var bottom = BARREL_TOP - BARREL_LENGTH;
            PieceKit.model(root, "Carriage", carriage, wood, new Vector3(0, bottom + 0.1f, 0.05f));
            foreach (var x in new[] { -CARRIAGE_WIDTH / 2 - 0.02f, CARRIAGE_WIDTH / 2 + 0.02f })
            {
                PieceKit.model(root, "Wheel", wheel, PieceKit.lit(0.36f, 0.22f, 0.12f), new Vector3(x, bottom + 0.05f, -0.05f));
                // The factor moves the hub slightly outwards, from 0.45 to about 0.48, so it
                // stands out from the wheel's outer face.
                PieceKit.model(root, "Hub", hub, iron, new Vector3(x * 1.06f, bottom + 0.05f, -0.05f));
            }
            PieceKit.body(root, kinematic: true);
            // The barrel's walls as four plates around the bore, so a fruit rises and falls inside without touching.
            var wall = BARREL_LENGTH;
            // Each plate is 0.05 thick and its centre lies 0.025 beyond BORE, so the inner faces
            // sit exactly at BORE and enclose a square shaft 0.62 wide. The front and back plates
            // are 0.1 wider to cover the ends of the side plates, which closes the corners.
            PieceKit.box(root, new Vector3(2 * BORE + 0.1f, wall, 0.05f), new Vector3(0, barrelMiddle, -BORE - 0.025f));
            PieceKit.box(root, new Vector3(2 * BORE + 0.1f, wall, 0.05f), new Vector3(0, barrelMiddle, BORE + 0.025f));
            PieceKit.box(root, new Vector3(0.05f, wall, 2 * BORE), new Vector3(-BORE - 0.025f, barrelMiddle, 0));
            PieceKit.box(root, new Vector3(0.05f, wall, 2 * BORE), new Vector3(BORE + 0.025f, barrelMiddle, 0));
            PieceKit.box(root, new Vector3(CARRIAGE_WIDTH, 0.35f, 0.7f), new Vector3(0, bottom + 0.1f, 0.05f));
            var cannon = PieceKit.obstacle<Cannon>(root, type, art.bombHit, skip: true);
            cannon._isBomb = isBomb;
            cannon._cannonType = isBomb ? Cannon.CannonType.EveryTime : Cannon.CannonType.NextFruits;
            // Fruits and their split effects are paired by index, so art.splits needs an entry for
            // each look, in the same order. The bomb cannon gets an array of one.
            cannon._fruits = isBomb
                ? [projectile(runtime, cannon, art, art.bomb, art.blast, isBomb: true)]
                : art.fruits.Select((look, i) => projectile(runtime, cannon, art, look, art.splits[i], isBomb: false)).ToArray();
        });
    }

    private static Fruits projectile(EngineRuntime runtime, Cannon cannon, FruitArt art, FruitArt.Look look, Template effect, bool isBomb)
    {
        var go = runtime.CreateObject(look.name, cannon.Transform);
        // Fruit counts as a hit where it is struck; a bomb only rings.
        if (!isBomb) go.Tag = ConstantData.TAG_OBSTACLE;
        look.model(go);
        // A dynamic body without gravity: it hangs at the muzzle instead of dropping down the
        // barrel, until something sets it moving.
        var body = PieceKit.body(go, kinematic: false, mass: FRUIT_MASS);
        body.UseGravity = false;
        // The look's radius must stay below BORE, or the solid sphere would press into the
        // barrel's walls.
        go.AddComponent<SphereCollider>().Radius = look.radius;
        // A fireball passes through what it strikes: this volume tells the projectile it was taken.
        var sensor = runtime.CreateObject("Sensor", go.Transform);
        sensor.Layer = Layers.IgnoreRaycast;
        var volume = sensor.AddComponent<SphereCollider>();
        // A tenth larger than the solid sphere, so other colliders enter the sensor first: a
        // radius of 0.2 gives 0.22.
        volume.Radius = look.radius * 1.1f;
        volume.IsTrigger = true;
        var fruit = go.AddComponent<Fruits>();
        fruit._cannon = cannon;
        fruit.isBomb = isBomb;
        fruit._isWait = true;
        fruit._effectFruits = effect;
        fruit._soundCannonHit = art.bombHit;
        fruit._soundFruitHit = art.fruitHit;
        fruit._soundCannonFire = art.bombFire;
        fruit._soundFruitFire = art.fruitFire;
        // The fruits are all created at the same spot in the muzzle, so they start inactive and
        // don't collide there. The bomb has no neighbours and stays active.
        if (!isBomb) go.SetActive(false);
        return fruit;
    }
}
