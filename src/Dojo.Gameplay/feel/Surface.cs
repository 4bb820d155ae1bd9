namespace Dojo.Gameplay.Feel;

/// <summary>What a struck piece is made of, which picks the impact's particles.</summary>
public enum Surface
{
    WOOD,
    METAL,
    GLASS,
    CANDY,
    FRUIT,
    RUBBER,
    TARGET,
}

public static class Surfaces
{
    /// <summary>The surface of the object a shuriken struck: by the piece part it carries, else by its tag.</summary>
    public static Surface of(GameObject struck)
    {
        if (has<Glass>(struck) || has<PanelTarget>(struck) || has<BonusBottle>(struck)) return Surface.GLASS;
        if (has<Candy>(struck)) return Surface.CANDY;
        if (has<Fruits>(struck)) return Surface.FRUIT;
        if (has<BalloonHead>(struck) || has<BalloonTarget>(struck)) return Surface.RUBBER;
        if (struck.CompareTag(ConstantData.TAG_OBSTACLE_IRON)) return Surface.METAL;
        if (has<HTargetBody>(struck) || has<HTargetHead>(struck) || has<RTarget>(struck)) return Surface.TARGET;
        return Surface.WOOD;
    }

    private static bool has<T>(GameObject go) where T : class => go.GetComponent<T>() is not null;
}
