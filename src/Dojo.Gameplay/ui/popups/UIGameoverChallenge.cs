using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The end of a challenge run: the score, the best score (kept when beaten) and the score paid out as gold.</summary>
public sealed class UIGameoverChallenge : Component
{
    public Text? _txtScore;
    public Text? _txtBestScore;
    public Text? _txtHit;
    public Text? _txtReward;
    public AudioClip? _soundChallenge;
    /// <summary>Stamped in when this run set a new best.</summary>
    public StampEffect? _newBest;

    /// <summary>The gold this showing paid out.</summary>
    public long reward { get; private set; }

    protected override void OnEnable()
    {
        SoundManager.PlaySound(_soundChallenge);
        var game = Game.Instance;
        var info = PlayerInfo.Instance;
        var score = game.score;
        var isNewBest = score > info.challengeBestScore;
        if (isNewBest) info.challengeBestScore = score;
        if (_txtScore is not null) _txtScore.Content = "<b>" + Utils.getCommaNum(score) + "</b>";
        if (_txtBestScore is not null) _txtBestScore.Content = "<b>" + Utils.getCommaNum(info.challengeBestScore) + "</b>";
        if (_txtHit is not null) _txtHit.Content = game.shootManager.hitCount.ToString(System.Globalization.CultureInfo.InvariantCulture);

        reward = Math.Max(score, 0);
        info.gold += reward;
        if (_txtReward is not null) _txtReward.Content = string.Format("+{0}", reward);

        if (_newBest is not null)
        {
            _newBest.GameObject.SetActive(isNewBest);
            if (isNewBest) _newBest.playAnimation(null);
        }
    }
}
