namespace Dojo.Gameplay.UI.Popups;

/// <summary>Announces whose turn it is.</summary>
public sealed class PopupTurnAlert : PopupTimed
{
    protected override string message => Game.Instance.currentPlayer switch
    {
        ConstantData.PLAYER_1 => GameManager.Instance.gameMode == GameManager.GameMode.TWO_PLAYER ? "<b>Player 1</b>, your turn!" : "<b>Your turn!</b>",
        ConstantData.PLAYER_2 => "<b>Player 2</b>, your turn!",
        _ => "<b>" + GameManager.Instance.enemyName + "</b> is throwing…",
    };
}
