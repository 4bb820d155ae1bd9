/*
 * Binds a recycled map row to a page number. setIndex can be called repeatedly on the same row: it
 * renumbers the buttons through setButton and places them from the stored positions, not from
 * where they stand now, so mirroring doesn't pile up.
 */
using Dojo.Engine.UI;

namespace Dojo.Gameplay.UI.Map;

/// <summary>One row of the stage map: shows one page of stage buttons, mirrored on odd pages so the path snakes.</summary>
public sealed class ButtonIndexManager : Component
{
    public int _index = -1;
    public bool _isRequireReverse = true;
    public ButtonManager[] _buttons = [];
    public Vector2[] _buttonPositions = [];
    public Vector2[] _guideLinePositions = [];
    public RectTransform? _guideLine;

    public RectTransform RectTransform => GameObject.GetComponent<RectTransform>()!;

    public void setIndex(int index, int maxStage)
    {
        _index = index;
        var reverse = _isRequireReverse && index % 2 == 1;
        if (_guideLine is not null)
        {
            // Taking the absolute value first makes the sign depend on reverse alone, whatever the
            // row showed before.
            var x = Math.Abs(_guideLine.AnchoredPosition.X);
            _guideLine.AnchoredPosition = _guideLine.AnchoredPosition with { X = reverse ? x : -x };
            _guideLine.GameObject.SetActive(index != 0);
        }
        var perRow = _buttons.Length;
        for (var i = 0; i < perRow; i++)
        {
            var button = _buttons[i];
            // With five buttons, page 2 holds stages 11 to 15.
            button.setButton(perRow * index + i + 1, maxStage, reverse);
            // _buttonPositions needs an entry for each button; the guide line positions may be
            // fewer.
            var p = _buttonPositions[i];
            button.RectTransform.AnchoredPosition = new Vector2(reverse ? -p.X : p.X, p.Y);
            if (_guideLinePositions.Length > i && button._guideLine is not null)
            {
                var g = _guideLinePositions[i];
                button._guideLine.RectTransform.AnchoredPosition = new Vector2(reverse ? -g.X : g.X, g.Y);
            }
        }
    }
}
