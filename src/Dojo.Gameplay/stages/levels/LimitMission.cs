namespace Dojo.Gameplay.Stages.Levels;

/// <summary>The limit-only record of can, candy and bonus stages and of any unknown kind.</summary>
public sealed record LimitMission : MissionRecord
{
    public override MissionLayout layout => MissionLayout.LIMIT;
}
