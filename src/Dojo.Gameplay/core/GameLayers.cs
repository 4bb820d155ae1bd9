namespace Dojo.Gameplay.Core;

/// <summary>The game's physics layers and which of them collide.</summary>
public static class GameLayers
{
    public const int SHURIKEN = 8;
    public const int SHURIKEN_LOW = 9;
    public const int FIREBALL = 10;
    public const int HITBOX = 11;
    public const int CANDY = 12;
    public const int CANDY_PLATE = 13;
    public const int RAYCAST_TARGET = 14;

    public static void apply(PhysicsWorld physics)
    {
        var layers = physics.Layers;
        if (layers.NameToLayer(ConstantData.MASK_SHURIKEN) == SHURIKEN) return;
        layers.SetName(SHURIKEN, ConstantData.MASK_SHURIKEN);
        layers.SetName(SHURIKEN_LOW, ConstantData.MASK_SHURIKEN_LOW);
        layers.SetName(FIREBALL, ConstantData.MASK_FIREBALL);
        layers.SetName(HITBOX, ConstantData.MASK_HITBOX);
        layers.SetName(CANDY, ConstantData.MASK_CANDY);
        layers.SetName(CANDY_PLATE, ConstantData.MASK_CANDY_PLATE);
        layers.SetName(RAYCAST_TARGET, ConstantData.MASK_RAYCAST_TARGET);
        // Shuriken never strike each other: a ready one sits in the path of the one just thrown.
        int[] thrown = [SHURIKEN, SHURIKEN_LOW, FIREBALL];
        foreach (var a in thrown)
            foreach (var b in thrown)
                physics.IgnoreLayerCollision(a, b);
    }
}
