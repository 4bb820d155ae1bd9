/*
 * Exposes the fields of the _parasuit and _animal records as read-only properties. The copyMission
 * method replaces a record when a stage of its kind loads, so the values stay those of the last
 * such stage, or the defaults of a new record before that. The parachute spawner reads _parasuit
 * directly.
 */
namespace Dojo.Gameplay.Stages;

public sealed partial class Maptool
{
    // The parachute and animal settings of the last stage of those kinds, by their stage-file names.
    public int _parasuitBig => _parasuit.parasuitBig;
    public int _parasuitMiddle => _parasuit.parasuitMiddle;
    public int _parasuitSmall => _parasuit.parasuitSmall;
    public int _parasuitLong => _parasuit.parasuitLong;
    public int _parasuitShort => _parasuit.parasuitShort;
    /// <summary>
    /// The two area values are upper bounds, in percent of the time limit, for the first and second
    /// interval; with 30 and 60, createParasuit uses interval A up to 30, B from 31 to 60 and C
    /// beyond.
    /// </summary>
    public int _parasuitDurationAreaA => _parasuit.parasuitDurationAreaA;
    public int _parasuitDurationAreaB => _parasuit.parasuitDurationAreaB;
    public float _parasuitDurationA => _parasuit.parasuitDurationA;
    public float _parasuitDurationB => _parasuit.parasuitDurationB;
    public float _parasuitDurationC => _parasuit.parasuitDurationC;
    public int _parasuitCountAreaA => _parasuit.parasuitCountAreaA;
    public int _parasuitCountAreaB => _parasuit.parasuitCountAreaB;
    public int _parasuitCountA => _parasuit.parasuitCountA;
    public int _parasuitCountB => _parasuit.parasuitCountB;
    public int _parasuitCountC => _parasuit.parasuitCountC;
    public float _parasuitGravityMin => _parasuit.parasuitGravityMin;
    public float _parasuitGravityMax => _parasuit.parasuitGravityMax;
    public float _parasuitGravityTic => _parasuit.parasuitGravityTic;

    public int _animalMaxTargetCount => _animal.animalMaxTargetCount;
    public float _animalDelayTime => _animal.animalDelayTime;
    public float _animalStayTimeMin => _animal.animalStayTimeMin;
    public float _animalStayTimeMax => _animal.animalStayTimeMax;
    public int _animalRateAreaA => _animal.animalRateAreaA;
    public int _animalRateAreaB => _animal.animalRateAreaB;
    public int _animalPanelRate => _animal.animalPanelRate;
    public int _animalMoveTargetRate => _animal.animalMoveTargetRate;
}
