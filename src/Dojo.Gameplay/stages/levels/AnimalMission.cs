namespace Dojo.Gameplay.Stages.Levels;

/// <summary>Animal stage: score target, how many panels at once, their timing and where they appear.</summary>
public sealed record AnimalMission : MissionRecord
{
    public int missionValue { get; init; }

    public int animalMaxTargetCount { get; init; }

    public float animalDelayTime { get; init; }

    public float animalStayTimeMin { get; init; }

    public float animalStayTimeMax { get; init; }

    public int animalRateAreaA { get; init; }

    /// <summary>Cumulative with area A; at or above it the panel goes to area C.</summary>
    public int animalRateAreaB { get; init; }

    public int animalPanelRate { get; init; }

    public int animalMoveTargetRate { get; init; }

    public override MissionLayout layout => MissionLayout.ANIMAL;
}
