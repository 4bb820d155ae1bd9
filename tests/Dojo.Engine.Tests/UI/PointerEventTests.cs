/*
 * Checks the path from simulated touches and mouse moves to clicks, hover, selection, button
 * transitions and toggles. The test host queues a press, move or release, and the UI reacts when a
 * frame runs, so the longer sequences run a frame after each step. Button tests use one point on
 * the button and one off it, and read the click count through a delegate. A small probe component
 * looks at the UI state from inside the game update, where ordering within the frame matters.
 */
using System.Numerics;
using Dojo.Engine.Core;
using Dojo.Engine.Input;
using Dojo.Engine.UI;

namespace Dojo.Engine.Tests.UI;

public sealed class PointerEventTests
{
    // The button covers (100, 100)–(300, 200).
    private static readonly Vector2 OnButton = new(200, 150);
    /// <summary>
    /// Lies outside the button and outside every 200 × 100 panel placed at (100, 100), so it stands
    /// for empty space.
    /// </summary>
    private static readonly Vector2 OffButton = new(400, 600);

    /// <summary>
    /// Where the press began and where it ended both count, but not the path between them.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, 1)] // press and release on it
    [InlineData(true, false, false, 0)] // slid off before release
    [InlineData(false, true, true, 0)] // pressed elsewhere, released on it
    [InlineData(true, true, true, 1)] // slid off and back: no drag handler, still a click
    public void Click_RequiresReleaseOverPressedButton(bool pressOn, bool visitOtherSide, bool releaseOn, int expectedClicks)
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var (_, clicks) = UiFixture.AddButton(ui.Root, "Play", 100, 100, 200, 100);

        ui.Host.Press(pressOn ? OnButton : OffButton);
        // Each step gets its own frame. Without it, press, move and release would reach the UI
        // together and the places visited in between could go unseen.
        ui.Host.RunFrame();
        if (visitOtherSide)
        {
            // Moves to the side opposite the press, so the pointer crosses the button's edge
            // before the final move.
            ui.Host.MoveTo(pressOn ? OffButton : OnButton);
            ui.Host.RunFrame();
        }
        ui.Host.MoveTo(releaseOn ? OnButton : OffButton);
        ui.Host.RunFrame();
        ui.Host.Release();
        ui.Host.RunFrame();

        Assert.Equal(expectedClicks, clicks());
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group not interactable")]
    [InlineData("covered by a later image")]
    public void Click_BlockedButton_DoesNotClick(string blocker)
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var (button, clicks) = UiFixture.AddButton(ui.Root, "Play", 100, 100, 200, 100);
        // The first two cases leave the button in place but not interactable, directly or through
        // a group on its parent. In the third the button stays interactable, but a later sibling
        // lies on top and takes the hit.
        switch (blocker)
        {
            case "button not interactable": button.Interactable = false; break;
            case "group not interactable": ui.Root.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "covered by a later image": UiFixture.Add<Image>(ui.Root, "Cover", 0, 0, 540, 960); break;
        }

        ui.Host.Tap(OnButton);

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Click_OnChildImageOfButton_ClicksButton()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var (button, clicks) = UiFixture.AddButton(ui.Root, "Play", 100, 100, 200, 100);
        // The icon covers (150, 125) to (250, 175) on screen, so the tap hits it rather than the
        // button's own image. It has no click handler, so the click has to travel up to the
        // button.
        UiFixture.Add<Image>(button.RectTransform, "Icon", 50, 25, 100, 50);

        ui.Host.Tap(OnButton);

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void Click_ListenerThrows_IsLoggedAndLaterFramesRun()
    {
        using var ui = new UiFixture();
        // The expected error is registered before anything can raise it. Its text names the
        // handler interface and the object, so renaming "Play" breaks the match.
        ui.Host.ExpectError("IPointerClickHandler on 'Play' failed: System.InvalidOperationException: boom");
        using var _ = ui.Enter();
        var (button, clicks) = UiFixture.AddButton(ui.Root, "Play", 100, 100, 200, 100);
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));

        // The exception must end up in the log instead of escaping from the tap. The second tap
        // shows that the button still works afterwards.
        ui.Host.Tap(OnButton);
        ui.Host.Tap(OnButton);

        Assert.Equal(2, clicks());
    }

    [Theory]
    [InlineData(200f, 150f, true)]
    [InlineData(400f, 600f, false)]
    public void IsPointerOverUI_DuringGameUpdateOfPressFrame_ReflectsThisFramesTouch(float x, float y, bool expected)
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        UiFixture.Add<Image>(ui.Root, "Panel", 100, 100, 200, 100);
        var probe = ui.Runtime.CreateObject("Field").AddComponent<TouchProbe>();

        ui.Host.Press(new Vector2(x, y));
        ui.Host.RunFrame();

        // The probe asks during its own Update in the press frame, so the UI must have processed
        // the touch before components update. A null here would mean that no touch began, and it
        // fails both rows.
        Assert.Equal(expected, probe.OverUiAtBegan);
        Assert.Equal(expected, ui.Runtime.UI.IsPointerOverUI(0));
    }

    [Fact]
    public void IsPointerOverUI_MouseHover_FollowsMousePosition()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        UiFixture.Add<Image>(ui.Root, "Panel", 100, 100, 200, 100);

        ui.Host.MoveTo(OnButton);
        ui.Host.RunFrame();
        // Called without a finger id, the query answers for the mouse, and no button needs to be
        // pressed.
        Assert.True(ui.Runtime.UI.IsPointerOverUI());

        ui.Host.MoveTo(OffButton);
        ui.Host.RunFrame();
        Assert.False(ui.Runtime.UI.IsPointerOverUI());
    }

    [Fact]
    public void CurrentSelected_PressButtonThenEmptySpace_SelectsThenClears()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var (button, _) = UiFixture.AddButton(ui.Root, "Play", 100, 100, 200, 100);

        ui.Host.Tap(OnButton);
        // Selection outlasts the release, and only the tap on empty space clears it.
        Assert.Same(button.GameObject, ui.Events.CurrentSelected);
        Assert.Equal(SelectionState.Selected, button.CurrentState);

        ui.Host.Tap(OffButton);
        Assert.Null(ui.Events.CurrentSelected);
    }

    [Fact]
    public void Hover_MouseEntersAndLeaves_HighlightsButton()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var (button, _) = UiFixture.AddButton(ui.Root, "Play", 100, 100, 200, 100);

        ui.Host.MoveTo(OnButton);
        ui.Host.RunFrame();
        Assert.Equal(SelectionState.Highlighted, button.CurrentState);

        ui.Host.MoveTo(OffButton);
        ui.Host.RunFrame();
        Assert.Equal(SelectionState.Normal, button.CurrentState);
    }

    [Fact]
    public void Transition_PressAndRelease_TintsAndScalesThenRestores()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var (button, _) = UiFixture.AddButton(ui.Root, "Play", 100, 100, 200, 100);
        button.Transition = SelectableTransition.ColorTint | SelectableTransition.Scale;
        // With no fade the tint is complete after a single frame, so it can be compared exactly.
        button.Colors = ColorBlock.Default with { FadeDuration = 0f };
        var image = (Image)button.TargetGraphic!;

        ui.Host.Press(OnButton);
        ui.Host.RunFrame();
        Assert.Equal(ColorBlock.Default.Pressed, image.RendererColor);
        Assert.Equal(new Vector3(0.95f, 0.95f, 0.95f), button.Transform.LocalScale);

        ui.Host.Release();
        ui.Host.RunFrame();
        // The press also selected the button, so after release it shows the selected colour rather
        // than the normal one. The scale returns fully to 1.
        Assert.Equal(ColorBlock.Default.Selected, image.RendererColor);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void Transition_TintFade_ReachesTargetAfterFadeDuration()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var (button, _) = UiFixture.AddButton(ui.Root, "Play", 100, 100, 200, 100);
        var image = (Image)button.TargetGraphic!;

        ui.Host.Press(OnButton);
        ui.Host.RunFrame();
        // One frame is shorter than the default fade, so the tint must still be on its way.
        Assert.NotEqual(ColorBlock.Default.Pressed, image.RendererColor);

        // 0.15 seconds more is enough to finish the fade. Red is compared to four decimals to
        // allow for rounding.
        ui.Host.RunSeconds(0.15);
        Assert.Equal(ColorBlock.Default.Pressed.R, image.RendererColor.R, 4);
    }

    [Fact]
    public void Toggle_Tap_FlipsValueShowsCheckmarkAndNotifies()
    {
        using var ui = new UiFixture();
        using var _ = ui.Enter();
        var background = UiFixture.Add<Image>(ui.Root, "Sound", 100, 100, 200, 100);
        var toggle = background.GameObject.AddComponent<Toggle>();
        var mark = UiFixture.Add<Image>(background.RectTransform, "Check", 0, 0, 50, 50);
        toggle.Checkmark = mark;
        var values = new List<bool>();
        toggle.OnValueChanged.AddListener(values.Add);

        ui.Host.Tap(OnButton);
        Assert.True(toggle.IsOn);
        // The checkmark is shown and hidden through its rendered alpha, so its object stays active
        // throughout.
        Assert.Equal(1f, mark.RendererColor.A);

        ui.Host.Tap(OnButton);
        Assert.False(toggle.IsOn);
        Assert.Equal(0f, mark.RendererColor.A);
        // Exactly two notifications arrive, one for each tap, each carrying the new value.
        Assert.Equal(new[] { true, false }, values);
    }

    private sealed class TouchProbe : Component
    {
        /// <summary>
        /// Stays null until a touch begins, which keeps "not over the UI" apart from "no touch
        /// seen".
        /// </summary>
        public bool? OverUiAtBegan { get; private set; }

        protected internal override void Update()
        {
            // Only the frame in which a touch begins writes the result, so later frames of the
            // same touch leave it alone.
            foreach (var touch in Runtime.Input.Touches)
                if (touch.Phase == TouchPhase.Began) OverUiAtBegan = Runtime.UI.IsPointerOverUI(touch.FingerId);
        }
    }
}
