using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>The challenge start: shows the best challenge score and starts a challenge from its first step.</summary>
public sealed class PopupChallenge : UIScreen
{
    public Text? _txtBestScore;

    protected override void OnEnable()
    {
        if (_txtBestScore is not null) _txtBestScore.Content = string.Format(XmlLocalization.GetValue(TEXT_TYPE.CHALLENGE_MESSAGE), PlayerInfo.Instance.challengeBestScore);
    }

    public void startChallenge()
    {
        close();
        GameManager.Instance.gameMode = GameManager.GameMode.CHALLENGE;
        Game.Instance.setChallengeGame();
        UIManager.Instance.switchScreen(UIScreens.SCREEN_INGAME);
    }
}
