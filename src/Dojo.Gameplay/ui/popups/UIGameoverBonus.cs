using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// The results of a bonus stage: the hits and what the bottles paid out. The prizes reached the purse during play,
/// so this panel only shows them.
/// </summary>
public sealed class UIGameoverBonus : Component
{
    public Text? _txtHit;
    public Text? _txtDiamond;
    public Text? _txtGold;

    protected override void OnEnable()
    {
        var game = Game.Instance;
        setText(_txtHit, game.shootManager.hitCount.ToString(System.Globalization.CultureInfo.InvariantCulture));
        setText(_txtDiamond, "+" + Utils.getCommaNum(game.bonusDiamond));
        setText(_txtGold, "+" + Utils.getCommaNum(game.bonusGold));
        // The next stage start shows its mission again.
        GameManager.Instance.displayMissionInfo = 0;
    }

    private static void setText(Text? text, string content)
    {
        if (text is not null) text.Content = "<b>" + content + "</b>";
    }
}
