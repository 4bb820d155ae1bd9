/*
 * Shows the score, best score, throws left and wind of a challenge run. OnEnable repaints the
 * panel, then Update compares the game's numbers with the cached _score and _ball each frame and
 * rebuilds a label only on a change. Both overrides leave out the base call, so UIMode.refresh
 * plays no part here.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI;

/// <summary>The challenge panel: score, best score, shuriken left, wind.</summary>
public sealed class UIChallenge : UIMode
{
    public Text? _txtBestScore;
    public Text? _txtScore;
    public int _score = -1;
    public Text? _txtBall;
    public int _ball = -1;
    public readonly WindBadge wind = new();

    protected override void OnEnable()
    {
        var game = Game.Instance;
        _score = game.score;
        write(_txtScore, _score);
        write(_txtBestScore, Math.Max(_score, PlayerInfo.Instance.challengeBestScore));
        writeBalls(game);
        wind.show(game.wind != 0);
        wind.tint();
    }

    protected override void Update()
    {
        var game = Game.Instance;
        if (game.score != _score)
        {
            _score = game.score;
            write(_txtScore, _score);
            // With a stored best of 500, a score of 480 leaves the best label alone, while 500 or
            // more writes the score there.
            if (_score >= PlayerInfo.Instance.challengeBestScore) write(_txtBestScore, _score);
        }
        writeBalls(game);
        wind.show(game.wind != 0);
        wind.tint();
    }

    private void writeBalls(Game game)
    {
        var left = game.maptool._limit - game.shootManager.shootCount;
        if (left == _ball) return;
        _ball = left;
        if (_txtBall is not null) _txtBall.Content = "<b>x " + left + "</b>";
    }

    private static void write(Text? text, int value)
    {
        if (text is not null) text.Content = "<b>" + Utils.getCommaNum(value) + "</b>";
    }
}
