namespace Dojo.Gameplay.UI;

/// <summary>
/// Stand-in until the stage loader answers for the level files: no stage is hard or has a bonus round.
/// </summary>
public sealed class StageMarks : IStageMarks
{
    public static readonly IStageMarks none = new StageMarks();

    public bool isHardmode(int level) => false;

    public bool isBonus(int level) => false;
}
