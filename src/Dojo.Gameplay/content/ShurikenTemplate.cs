/*
 * Turns a design into a template whose callback builds the shuriken object. `create` prepares
 * meshes, materials and sounds once, and the callback captures them, so instances of a design use
 * the same ones. The callback then adds the child objects, the body and two colliders, and last
 * the `Shuriken` component, whose fields receive references to all these parts. `emitter` and
 * `trail` build the effect children.
 */
namespace Dojo.Gameplay.Content;

/// <summary>Assembles a design into a template: model, colliders, body, glow, sparks, trail, flames and sounds.</summary>
public static class ShurikenTemplate
{
    public static Template create(ShurikenDesign design, int index, ShurikenEffects effects, ImpactEffects impacts)
    {
        var blade = ShurikenModel.blade(design);
        var hub = ShurikenModel.hub(design);
        var bladeMaterial = new Material(design.blade) { Emission = design.blade * 0.08f }.Metal();
        var hubMaterial = new Material(design.hub).Glossy();
        var glowMaterial = new Material(design.glow.WithAlpha(0.22f)) { Transparent = true, Unlit = true, DoubleSided = true };
        // The glow disc's radius of 0.1375 extends past the 0.11 blade, leaving a halo, while the
        // blur disc below stays just inside the blade's edge.
        var glowMesh = MeshBuilder.Cylinder(ShurikenModel.RADIUS * 1.25f, 0.003f, 28);
        var blurMaterial = new Material(Color.Lerp(design.blade, design.glow, 0.35f).WithAlpha(0.3f)) { Transparent = true, Unlit = true, DoubleSided = true };
        var blurMesh = MeshBuilder.Cylinder(ShurikenModel.RADIUS * 0.97f, 0.006f, 28);
        // The second argument differs per design: index 0 gives 100, index 13 gives 191.
        var sounds = ShurikenSounds.create(design.pitch, 100 + index * 7);
        return new Template($"Shuriken {index} {design.name}", root =>
        {
            // The runtime is taken from the root being built, so layers and child objects belong
            // to the engine instance that spawns it.
            var runtime = root.Runtime;
            root.Layer = runtime.Physics.Layers.NameToLayer(ConstantData.MASK_SHURIKEN);
            // Blade and hub turn together when the shuriken is shown stuck, apart from the body.
            var model = runtime.CreateObject("Model", root.Transform);
            MeshRenderer.AddTo(runtime.CreateObject("Blade", model.Transform), blade, bladeMaterial);
            MeshRenderer.AddTo(runtime.CreateObject("Hub", model.Transform), hub, hubMaterial);
            var glow = runtime.CreateObject("Glow", root.Transform);
            MeshRenderer.AddTo(glow, glowMesh, glowMaterial);
            // Stays null for knives, which have no spin torque, so code using `_effectBlur` must
            // allow for null.
            GameObject? blur = null;
            if (!design.isKunai)
            {
                blur = runtime.CreateObject("Spin Blur", root.Transform);
                MeshRenderer.AddTo(blur, blurMesh, blurMaterial);
            }

            var body = root.AddComponent<Rigidbody>();
            body.Mass = design.mass;
            // The body starts without gravity, so it stays where it is placed until other code
            // moves it or turns gravity on.
            body.UseGravity = false;
            body.Continuous = true;
            var box = root.AddComponent<BoxCollider>();
            // Knives get a narrow box as long as the blade along z. The others get a square of
            // 0.198, a little under the 0.22 diameter, which trims the empty corners.
            box.Size = design.isKunai ? new Vector3(0.07f, 0.03f, ShurikenModel.knifeLength(design))
                : new Vector3(ShurikenModel.RADIUS * 1.8f, 0.03f, ShurikenModel.RADIUS * 1.8f);
            var sphere = root.AddComponent<SphereCollider>();
            sphere.Radius = ShurikenModel.RADIUS;
            // Only the box collides at first; the sphere is kept ready for `Shuriken` through
            // `_sphereCollider`.
            sphere.Enabled = false;

            var shuriken = root.AddComponent<Shuriken>();
            shuriken._force = design.force;
            shuriken._torque = design.torque;
            shuriken._isKunai = design.isKunai;
            shuriken._boxCollider = box;
            shuriken._sphereCollider = sphere;
            shuriken._effectGlow = glow;
            shuriken._effectNormal = effects.normal;
            shuriken._effectIron = effects.iron;
            shuriken._effectWood = effects.wood;
            shuriken._impactEffects = impacts;
            shuriken._model = model.Transform;
            shuriken._effectBlur = blur;
            // Settings are made inside the callback, so each spawned shuriken has its own and
            // changing one leaves the others alone.
            shuriken._effectRoll = emitter(runtime, root, "Roll Sparks", ShurikenEffects.sparks(design.glow), additive: true);
            shuriken._effectFireball = emitter(runtime, root, "Fireball", ShurikenEffects.flames(), additive: true);
            shuriken._effectTail = trail(runtime, root, design.glow);
            shuriken._soundBallTail = sounds.whoosh;
            shuriken._soundFireballFire = sounds.fireball;
            shuriken._soundHTarget = sounds.targetHit;
            shuriken._soundSlow = sounds.slow;
        });
    }

    private static GameObject emitter(EngineRuntime runtime, GameObject root, string name, ParticleSettings settings, bool additive)
    {
        var go = runtime.CreateObject(name, root.Transform);
        var e = go.AddComponent<ParticleEmitter>();
        e.Settings = settings;
        e.Additive = additive;
        return go;
    }

    private static GameObject trail(EngineRuntime runtime, GameObject root, Color color)
    {
        var go = runtime.CreateObject("Trail", root.Transform);
        var t = go.AddComponent<TrailRenderer>();
        // The trail lasts 0.22 s, narrowing from 0.143 to 0.01 while its alpha falls from 0.6 to
        // 0.
        t.Simulation.Time = 0.22f;
        t.Simulation.MinVertexDistance = 0.08f;
        t.Simulation.WidthStart = ShurikenModel.RADIUS * 1.3f;
        t.Simulation.WidthEnd = 0.01f;
        t.Simulation.ColorStart = color.WithAlpha(0.6f);
        t.Simulation.ColorEnd = color.WithAlpha(0f);
        return go;
    }
}
