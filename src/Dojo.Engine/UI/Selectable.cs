/*
 * Turns pointer flags, selection and interactivity into one state and shows it as a tint, a scale
 * or both. The pointer handlers record a flag and call ShowState, which reads CurrentState and
 * hands the result to TintTo and the scale methods. Update calls ShowState again each frame, then
 * AdvanceTint moves the running fade along. OnDisable clears the flags and undoes the scale and
 * tint, so the next enable starts afresh.
 */
using System.Numerics;
using Dojo.Engine.Core;

namespace Dojo.Engine.UI;

/// <summary>
/// A control that reacts to the pointer: tracks hover and press, becomes the selected control when pressed, and
/// shows its state by tint and/or scale. Interaction is off when <see cref="Interactable"/> is off or a canvas group
/// above says so.
/// </summary>
public abstract class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? _targetGraphic;
    /// <summary>
    /// Tells a graphic set to null on purpose from one never set; only the latter is looked up on
    /// the object.
    /// </summary>
    private bool _targetGraphicChosen;
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _tintElapsed;
    /// <summary>
    /// False until a first tint is shown, which makes that one snap instead of fading from an
    /// unrelated colour.
    /// </summary>
    private bool _tintStarted;
    /// <summary>
    /// Scale to return to after a press; meaningful only while _scaledTarget is not null.
    /// </summary>
    private Vector3 _restScale;
    private Transform? _scaledTarget;

    public bool Interactable { get; set; } = true;
    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    /// <summary>Scale factor applied to the scale target while pressed (scale transition).</summary>
    public float PressedScale { get; set; } = 0.95f;

    /// <summary>The transform the scale transition shrinks; this object's when null.</summary>
    public Transform? ScaleTarget { get; set; }

    /// <summary>The graphic the tint goes to; the first graphic on this object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get
        {
            // Looked up on every read until a graphic is set, so one added to the object later is
            // still found.
            if (!_targetGraphicChosen && GameObject is not null) _targetGraphic = GameObject.GetComponent<Graphic>();
            return _targetGraphic;
        }
        set
        {
            _targetGraphic = value;
            _targetGraphicChosen = true;
        }
    }

    public bool IsPointerDown { get; private set; }
    public bool IsPointerInside { get; private set; }

    public SelectionState CurrentState
    {
        get
        {
            // The order is the priority: a pressed control that is also selected and hovered shows
            // Pressed, and after release Selected hides Highlighted until the selection moves on.
            if (!IsInteractable()) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (Runtime.UI.EventSystem?.CurrentSelected == GameObject) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable()) Runtime.UI.EventSystem?.SetSelected(GameObject);
        // Recorded even when interaction is off, so a control enabled while still held shows as
        // pressed.
        IsPointerDown = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        IsPointerDown = false;
        ShowState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        IsPointerInside = true;
        ShowState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        IsPointerInside = false;
        ShowState(instant: false);
    }

    protected internal override void OnEnable() => ShowState(instant: true);

    protected internal override void Update()
    {
        // Interactable and canvas groups may change at any time; follow them here.
        ShowState(instant: false);
        // Runs after ShowState so a new fade advances in the same frame; unscaled time keeps it
        // moving while the game is paused.
        AdvanceTint(Runtime.Time.UnscaledDeltaTime);
    }

    protected internal override void OnDisable()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        RestoreScale();
        if (TargetGraphic is { } graphic && Transition.HasFlag(SelectableTransition.ColorTint)) graphic.RendererColor = Color.White;
        // Makes the next tint apply at once rather than fade from the white just written.
        _tintStarted = false;
    }

    /// <summary>
    /// Runs every frame, so repeating a state must change nothing: TintTo ignores an unchanged
    /// target and ApplyPressedScale an already shrunk one.
    /// </summary>
    private void ShowState(bool instant)
    {
        var state = CurrentState;
        if (Transition.HasFlag(SelectableTransition.ColorTint)) TintTo(Colors.For(state) * Colors.ColorMultiplier, instant);
        if (Transition.HasFlag(SelectableTransition.Scale) && state == SelectionState.Pressed) ApplyPressedScale();
        else RestoreScale();
    }

    private void TintTo(Color target, bool instant)
    {
        if (TargetGraphic is not { } graphic) return;
        if (instant || Colors.FadeDuration <= 0f || !_tintStarted)
        {
            _tintStarted = true;
            _tintFrom = _tintTo = target;
            // Marks the fade as finished, so AdvanceTint keeps this colour.
            _tintElapsed = Colors.FadeDuration;
            graphic.RendererColor = target;
            return;
        }
        // Without this the per-frame call would restart the fade each time and it would not
        // progress.
        if (target == _tintTo) return;
        // Starts from the colour now on screen, so a fade interrupted halfway turns without a
        // jump.
        _tintFrom = graphic.RendererColor;
        _tintTo = target;
        _tintElapsed = 0f;
    }

    private void AdvanceTint(float seconds)
    {
        if (TargetGraphic is not { } graphic || !Transition.HasFlag(SelectableTransition.ColorTint)) return;
        var duration = Colors.FadeDuration;
        // Capped at the duration: 0.09 plus a 0.02 step with a duration of 0.1 gives 0.1, a blend
        // of exactly 1.
        _tintElapsed = MathF.Min(duration, _tintElapsed + MathF.Max(0f, seconds));
        graphic.RendererColor = duration <= 0f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, _tintElapsed / duration);
    }

    private void ApplyPressedScale()
    {
        var target = ScaleTarget ?? Transform;
        // Shrinking twice would compound, 1 to 0.95 to 0.9025, and lose the true rest scale.
        if (_scaledTarget == target) return;
        // If ScaleTarget changed during the press, the earlier transform gets its scale back
        // before its saved value is overwritten.
        RestoreScale();
        _scaledTarget = target;
        _restScale = target.LocalScale;
        target.LocalScale = _restScale * PressedScale;
    }

    private void RestoreScale()
    {
        if (_scaledTarget is null) return;
        // Overwrites any scale given to the target during the press.
        _scaledTarget.LocalScale = _restScale;
        _scaledTarget = null;
    }
}
