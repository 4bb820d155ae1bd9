namespace Dojo.LevelForge;

/// <summary>
/// What one generated stage is to be: its family, a difficulty from 0 (gentle) to 1 (the hardest the set asks),
/// whether it is a hard (night) stage, whether a bonus round comes first, and its star-table percentages.
/// </summary>
public sealed record StagePlan(int level, StageFamily family, float difficulty, bool isHard, bool hasBonus, int three, int two);
