namespace Dojo.Gameplay.Stages.Levels;

/// <summary>Fruit stage: how many big, middle and small fruits the player must hit.</summary>
public sealed record FruitMission : MissionRecord
{
    public int fruitB { get; init; }

    public int fruitM { get; init; }

    public int fruitS { get; init; }

    public override MissionLayout layout => MissionLayout.FRUIT;
}
