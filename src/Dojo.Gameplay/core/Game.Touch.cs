/*
 * Turns touches into throws. A touch that begins below THROW_ZONE arms a throw and moves the ready
 * shuriken with it; leaving the zone starts a hold timer. Either the release in onTouch or the
 * expiry in updateHoldTimer, which Update calls, then disarms and shoots. Both share the armed
 * flag, the crossing flag and the last touch position.
 */
namespace Dojo.Gameplay.Core;

public sealed partial class Game
{
    public const float THROW_ZONE = 0.2f;
    private const float POWER_SCALE = 3f;
    private const float HOLD_TIME = 1.0f;
    private const float ONLINE_RELEASE_GUARD = 0.2f;

    /// <summary>Turns the first touch into a throw: armed in the zone, thrown on release above it.</summary>
    public void onTouch(TouchPhase phase, int id, float x, float y, float dx, float dy)
    {
        if (isGameOverPopup || GameManager.Instance.isGameover) return;
        var shots = shootManager;
        if (!shots.isShootAble())
        {
            if (isIngame) shots.isTouchAlert = true;
            return;
        }
        // Adds a frame's time for each event above the zone and returns to zero inside it, so only
        // the swipe after leaving the zone is timed.
        _touchTime = y < THROW_ZONE ? 0 : _touchTime + Runtime.Time.DeltaTime;
        var quotient = _touchTime > 0 ? POWER_SCALE * (y - _startPosY) / _touchTime : 0;
        // Power is three times the height gained per second, cut to 1 to 5: from 0.1 to 0.6 in 0.4
        // seconds gives 3.75, so 3. A downward or non-finite result gives 1.
        _power = Math.Clamp(float.IsFinite(quotient) ? (int)quotient : 1, 1, 5);
        switch (phase)
        {
            case TouchPhase.Began:
                _touchTime = 0;
                _startPosY = y;
                _throwTrigerTime = (float)now;
                if (y < THROW_ZONE)
                {
                    _isShootAble = true;
                    _touchPos = new Vector3(x, y, 0);
                    shots.shurikenPosition(x, y);
                }
                break;
            case TouchPhase.Moved when _isShootAble:
                _touchPos = new Vector3(x, y, 0);
                if (y < THROW_ZONE)
                {
                    // Dropping back into the zone cancels the hold timer; the throw stays armed.
                    _isThrowTriger = false;
                    shots.shurikenPosition(x, y);
                }
                else if (!_isThrowTriger)
                {
                    _isThrowTriger = true;
                    _throwTrigerTime = (float)now;
                }
                break;
            case TouchPhase.Ended:
                if (!_isShootAble) break;
                if (GameManager.Instance.gameMode == GameManager.GameMode.MULTI && playTime < ONLINE_RELEASE_GUARD) break;
                _touchPos = new Vector3(x, y, 0);
                isContinue = false;
                disarm();
                shots.shoot(x, y, _power);
                break;
        }
    }

    private void updateHoldTimer()
    {
        // A touch that left the zone at 5.0 is thrown at 6.0 from its last position, with the
        // lowest power.
        if (!_isShootAble || !_isThrowTriger || now < _throwTrigerTime + HOLD_TIME) return;
        isContinue = false;
        disarm();
        shootManager.shoot(_touchPos.X, _touchPos.Y, 1);
    }

    private void disarm()
    {
        _isShootAble = false;
        _isThrowTriger = false;
    }
}
