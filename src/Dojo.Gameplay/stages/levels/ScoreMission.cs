namespace Dojo.Gameplay.Stages.Levels;

/// <summary>Human-target, balloon-panel and turning-target stages: the score to reach.</summary>
public sealed record ScoreMission : MissionRecord
{
    public int missionValue { get; init; }

    public override MissionLayout layout => MissionLayout.SCORE;
}
