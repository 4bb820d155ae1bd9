namespace Dojo.Gameplay.Stages.Levels;

/// <summary>Bottle-panel stage: blank panels and the bottles the panels hand out.</summary>
public sealed record PanelMission : MissionRecord
{
    /// <summary>Carried for the authoring tool; play does not use it.</summary>
    public int panelSize { get; init; } = 3;

    public int panelBlankCount { get; init; }

    public int panelBigCount { get; init; }

    public int panelNormalCount { get; init; }

    public int panelSmallCount { get; init; }

    /// <summary>The stage's score target: every bottle handed out.</summary>
    public int missionValue => panelBigCount + panelNormalCount + panelSmallCount;

    public override MissionLayout layout => MissionLayout.PANEL;
}
