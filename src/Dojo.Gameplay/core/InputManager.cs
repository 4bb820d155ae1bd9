using Dojo.Engine.Input;

namespace Dojo.Gameplay.Core;

/// <summary>
/// The game's pointer source: the first touch (or the mouse) in screen fractions to its subscribers; touches over the
/// interface are held back so a tap on a button never throws. The back key goes to the screen manager.
/// </summary>
public sealed class InputManager : Component
{
    public delegate void touchDelegate(TouchPhase phase, int id, float x, float y, float dx, float dy);
    public delegate void keyDelegate(int keyCode);

    private IReadOnlyList<touchDelegate> touchEvent = Array.Empty<touchDelegate>();
    private IReadOnlyList<keyDelegate> keyEvent = Array.Empty<keyDelegate>();
    private Vector3 _preMousePosition;
    private Vector2 _preTouchPosition;
    private bool _isClick;
    public float screenWidth = 720;
    public float screenHeight = 1280;

    public static InputManager Instance => Singleton<InputManager>.Instance;

    // Subscriber lists are replaced whole, so a handler may subscribe or leave during a delivery.
    public void subscribeTouch(touchDelegate handler) => touchEvent = [.. touchEvent, handler];
    public void unsubscribeTouch(touchDelegate handler) => touchEvent = touchEvent.Where(h => h != handler).ToArray();
    public void subscribeKey(keyDelegate handler) => keyEvent = [.. keyEvent, handler];
    public void unsubscribeKey(keyDelegate handler) => keyEvent = keyEvent.Where(h => h != handler).ToArray();

    protected override void Awake() => GameObject.MarkSurvivesSceneLoad();

    protected override void Update()
    {
        screenWidth = Runtime.Screen.Width;
        screenHeight = Runtime.Screen.Height;
        processTouch();
        processKey();
    }

    public void processTouch()
    {
        if (touchEvent.Count == 0 || Runtime.UI.EventSystem?.CurrentSelected is not null) return;
        var input = Runtime.Input;
        if (input.TouchCount > 0)
        {
            readTouch(input.GetTouch(0));
            return;
        }
        for (var button = 0; button < 2; button++) readMouse(input, button);
    }

    private void readTouch(Touch touch)
    {
        var position = touch.Position;
        if (Runtime.UI.IsPointerOverUI(touch.FingerId))
        {
            _preTouchPosition = position;
            return;
        }
        var moved = (position - _preTouchPosition) / new Vector2(screenWidth, screenHeight);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                _preTouchPosition = position;
                deliver(TouchPhase.Began, position, Vector2.Zero);
                break;
            case TouchPhase.Moved:
                deliver(TouchPhase.Moved, position, moved);
                _preTouchPosition = position;
                break;
            case TouchPhase.Ended:
                deliver(TouchPhase.Ended, position, moved);
                _isClick = false;
                break;
        }
    }

    private void readMouse(InputState input, int button)
    {
        var position = input.MousePosition;
        var moved = (position - new Vector2(_preMousePosition.X, _preMousePosition.Y)) / new Vector2(screenWidth, screenHeight);
        if (input.GetMouseButtonDown(button))
        {
            _preMousePosition = new Vector3(position, 0);
            deliver(TouchPhase.Began, position, Vector2.Zero);
            _isClick = true;
        }
        else if (input.GetMouseButtonUp(button))
        {
            deliver(TouchPhase.Ended, position, moved);
            _isClick = false;
        }
        else if (input.GetMouseButton(button) && _isClick)
        {
            deliver(TouchPhase.Moved, position, moved);
            _preMousePosition = new Vector3(position, 0);
        }
    }

    /// <summary>
    /// Hands the touch on in view fractions of the main camera, whose fixed view a window of another shape shows
    /// whole with more scene beside or above it (screen fractions when the scene has no camera).
    /// </summary>
    private void deliver(TouchPhase phase, Vector2 pixels, Vector2 moved)
    {
        var handlers = touchEvent;
        var camera = Camera.Main(Runtime);
        var view = camera?.ScreenToViewportPoint(new Vector3(pixels, 0)) ?? new Vector3(pixels.X / screenWidth, pixels.Y / screenHeight, 0);
        var extent = camera?.ScreenExtent ?? Vector2.One;
        foreach (var handler in handlers)
            handler(phase, 0, view.X, view.Y, moved.X * extent.X, moved.Y * extent.Y);
    }

    public void processKey()
    {
        if (!Runtime.Input.GetKeyDown(KeyCode.Escape)) return;
        // A full-screen ad covers the game: the back key is its own.
        if (DesktopAdNetwork.Instance.isCovering) DesktopAdNetwork.Instance.overlay.backKey();
        else UIManager.Instance.OnBackKey();
    }
}
