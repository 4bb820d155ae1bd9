namespace Dojo.Gameplay.UI.Popups;

/// <summary>
/// A sideways swipe over the shop moves one tab: 150 pixels to the right goes one tab left, to the left one tab right.
/// A gesture that first travels 150 pixels up or down (scrolling the design list) is given up.
/// </summary>
public sealed class ShopTabSwipeHandler : Component
{
    public const float DISTANCE = 150f;

    public PopupShop? _shopPopup;
    public float _touchBeganX = -1f;
    public float _touchBeganY = -1f;
    public Vector2 position;

    protected override void OnDisable() => _touchBeganX = _touchBeganY = -1f;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.TouchCount > 0)
        {
            var touch = input.GetTouch(0);
            position = touch.Position;
            if (touch.Phase == TouchPhase.Began) (_touchBeganX, _touchBeganY) = (position.X, position.Y);
        }
        else if (input.GetMouseButton(0))
        {
            position = input.MousePosition;
            if (input.GetMouseButtonDown(0)) (_touchBeganX, _touchBeganY) = (position.X, position.Y);
        }
        if (_touchBeganX < 0 || _shopPopup is null) return;
        if (MathF.Abs(position.Y - _touchBeganY) >= DISTANCE)
        {
            _touchBeganX = _touchBeganY = -1f;
            return;
        }
        var dx = position.X - _touchBeganX;
        if (MathF.Abs(dx) < DISTANCE) return;
        _touchBeganX = _touchBeganY = -1f;
        if (dx > 0)
        {
            if (_shopPopup.tab == PopupShop.TAB_GOLD) _shopPopup.showDiamondTab();
            else if (_shopPopup.tab == PopupShop.TAB_BALL) _shopPopup.showGoldTab();
        }
        else
        {
            if (_shopPopup.tab == PopupShop.TAB_DIAMOND) _shopPopup.showGoldTab();
            else if (_shopPopup.tab == PopupShop.TAB_GOLD) _shopPopup.showBallTab();
        }
    }
}
