/*
 * Compares each device frame with the one before it to derive touch phases and the down and up
 * edges of buttons and keys. Apply rebuilds the touch list, then keeps the finger positions and
 * held sets as the baseline for the next call. The query members only read that state, so applying
 * the same frame twice would turn Began into Stationary and lose the edges. CancelAll sends an
 * empty frame through the same path, which releases buttons and keys as well as fingers.
 */
using System.Numerics;

namespace Dojo.Engine.Input;

/// <summary>The input of the current frame as the game reads it: touches with phases, mouse, keys.</summary>
public sealed class InputState
{
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _previousFingers = new();
    private readonly bool[] _mouseHeld = new bool[3];
    private readonly bool[] _mousePrevious = new bool[3];
    private readonly HashSet<KeyCode> _keysHeld = new();
    private readonly HashSet<KeyCode> _keysPrevious = new();
    private readonly HashSet<KeyCode> _keysTapped = new();

    public IReadOnlyList<Touch> Touches => _touches;
    public int TouchCount => _touches.Count;
    public Vector2 MousePosition { get; private set; }

    /// <summary>The characters typed this frame (no control characters).</summary>
    public string InputString { get; private set; } = "";

    public Touch GetTouch(int index) => _touches[index];

    public bool GetMouseButton(int button) => _mouseHeld[button];
    public bool GetMouseButtonDown(int button) => _mouseHeld[button] && !_mousePrevious[button];
    public bool GetMouseButtonUp(int button) => !_mouseHeld[button] && _mousePrevious[button];

    public bool GetKey(KeyCode key) => _keysHeld.Contains(key);
    /// <summary>
    /// A tap that starts and ends within one frame reports down and up together, even while GetKey
    /// stays false.
    /// </summary>
    public bool GetKeyDown(KeyCode key) => (_keysHeld.Contains(key) && !_keysPrevious.Contains(key)) || _keysTapped.Contains(key);
    public bool GetKeyUp(KeyCode key) => (!_keysHeld.Contains(key) && _keysPrevious.Contains(key)) || _keysTapped.Contains(key);

    /// <summary>Takes the devices' state for a new frame and derives phases from the previous one.</summary>
    public void Apply(InputFrame frame)
    {
        _touches.Clear();
        var current = new Dictionary<int, Vector2>();
        foreach (var (id, position) in frame.Fingers)
        {
            // When a finger id repeats within a frame, its first position wins.
            if (current.ContainsKey(id)) continue;
            current[id] = position;
            if (_previousFingers.TryGetValue(id, out var before))
            {
                // Moving from (10, 5) to (13, 5) gives a delta of (3, 0) and Moved; an exactly
                // equal position gives Stationary.
                var delta = position - before;
                _touches.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            else
            {
                _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            }
        }
        // A finger missing from this frame gets one Ended touch at its last known position, then
        // drops out of the baseline below.
        foreach (var (id, position) in _previousFingers)
            if (!current.ContainsKey(id)) _touches.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Ended));
        _touches.Sort(static (a, b) => a.FingerId.CompareTo(b.FingerId));
        _previousFingers.Clear();
        foreach (var kv in current) _previousFingers[kv.Key] = kv.Value;

        MousePosition = frame.MousePosition;
        // The old held state must be saved before it is overwritten, or no edge would ever show.
        _mouseHeld.CopyTo(_mousePrevious, 0);
        frame.MouseButtons.CopyTo(_mouseHeld, 0);

        _keysPrevious.Clear();
        _keysPrevious.UnionWith(_keysHeld);
        _keysHeld.Clear();
        _keysHeld.UnionWith(frame.KeysHeld);
        _keysTapped.Clear();
        _keysTapped.UnionWith(frame.KeysTapped);
        InputString = frame.TypedText;
    }

    /// <summary>Lifts every finger (focus lost): they end this frame.</summary>
    public void CancelAll() => Apply(new InputFrame { MousePosition = MousePosition });
}
