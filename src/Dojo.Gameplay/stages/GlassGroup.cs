namespace Dojo.Gameplay.Stages;

/// <summary>
/// A group of glass on a stand that sweeps across the screen; this holds the train order and the shifts the
/// manager hands out. The sweep itself belongs to the glass family.
/// </summary>
public class GlassGroup : Obstacle
{
    public int _index;
    public bool _isAlive = true;
    public Vector3 _targetShiftOriginPos;
    public Vector3 _targetShiftTargetPos;
}
