using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The end of a match on one device: who won, or a draw, and both players' scores.</summary>
public sealed class UIGameoverTwoplayer : Component
{
    public GameObject? _win;
    public GameObject? _lose;
    public GameObject? _draw;
    public Text? _myScore;
    public Text? _enemyScore;
    public AudioClip? _soundTwoWin;
    public AudioClip? _soundTwoDraw;

    protected override void OnEnable()
    {
        // Win and lose are player 1's result; either way one of the two players won.
        var result = GameManager.Instance.isWin;
        _win?.SetActive(result == ConstantData.WIN);
        _lose?.SetActive(result == ConstantData.LOSE);
        _draw?.SetActive(result == ConstantData.DRAW);
        SoundManager.PlaySound(result == ConstantData.DRAW ? _soundTwoDraw : _soundTwoWin);
        var game = Game.Instance;
        if (_myScore is not null) _myScore.Content = "<b>" + Utils.getCommaNum(game.score) + "</b>";
        if (_enemyScore is not null) _enemyScore.Content = "<b>" + Utils.getCommaNum(game.enemyScore) + "</b>";
    }
}
