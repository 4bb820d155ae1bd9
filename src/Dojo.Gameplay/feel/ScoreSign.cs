namespace Dojo.Gameplay.Feel;

/// <summary>A score display of a piece: each time it is switched on, its number pops up where it stands.</summary>
public sealed class ScoreSign : Component
{
    public int _score;

    protected override void OnEnable() => MatchFeel.current(Runtime)?.score(_score, Transform.Position);
}
