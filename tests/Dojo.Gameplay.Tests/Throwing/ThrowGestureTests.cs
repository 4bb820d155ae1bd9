/*
 * Drives the touch gesture from press to release and checks the throw that comes out of it: its
 * power, its layer, whether it sticks and what is counted. Most tests use match.Throw, which
 * swipes from the zone at the bottom of the view to a point above it; more frames above the zone
 * mean a slower swipe and less power. Others press, move and release by hand, with a frame after
 * each step so that the game sees it. The ready shuriken is fetched first, because a throw puts
 * the next one in its place.
 */
namespace Dojo.Gameplay.Tests.Throwing;

public sealed class ThrowGestureTests
{
    [Fact]
    public void Throw_FastDragIntoHitboxPiece_FullPowerSticksAndCounts()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        var piece = match.AddObstacle(match.AimPoint(0.5f, 0.7f), new Vector3(1.2f, 1.2f, 0.2f));
        var shuriken = match.Shots.readyShuriken!;

        match.Throw(0.5f, 0.1f, 0.7f, framesAbove: 18);

        Assert.Equal(5, match.Game._power);
        Assert.Equal(5, shuriken.getPower());
        Assert.True(shuriken.isShoot);
        Assert.Equal(1, match.Shots.shootCount);
        match.Host.RunUntil(() => shuriken.joint is not null, 60, "the shuriken to stick");
        Assert.Same(piece.GetComponent<Rigidbody>(), shuriken.joint!.ConnectedBody);
        Assert.Equal(Shuriken.JOINT_BREAK_FORCE, shuriken.joint.BreakForce);
        Assert.Equal(1, match.Shots.hitCount);
        Assert.Equal(1, match.Shots.perfectHitCount);
        // Thirty more frames show that the shuriken stays at the piece and doesn't bounce off or
        // pass through.
        match.Frame(30);
        Assert.InRange(shuriken.Transform.Position.Z, 12.3f, 13.1f);
        Assert.True(shuriken.isAlive());
    }

    [Theory]
    [InlineData(30, 3)]
    [InlineData(80, 1)]
    public void Throw_SlowerDrag_WeakPowerNeverSticksOrCounts(int framesAbove, int power)
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        // A weak throw drops on its way, so the piece is a wall reaching from -2 to 2 across and
        // from -1.4 to 2.6 in height.
        match.AddObstacle(new Vector3(0, 0.6f, 13f), new Vector3(4f, 4f, 0.2f));
        var shuriken = match.Shots.readyShuriken!;

        match.Throw(0.5f, 0.1f, 0.7f, framesAbove);

        Assert.Equal(power, shuriken.getPower());
        Assert.Equal(LayerMask.NameToLayer(ConstantData.MASK_SHURIKEN_LOW), shuriken.GameObject.Layer);
        match.Seconds(1.2);
        Assert.Null(shuriken.joint);
        Assert.Equal(0, match.Shots.hitCount);
    }

    [Fact]
    public void Release_InsideZone_ThrowsNothing()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        var ready = match.Shots.readyShuriken;

        // Press and release both happen low in the view, at 0.05 and 0.15, so the finger moves but
        // never leaves the zone.
        match.Press(0.5f, 0.05f);
        match.Frame();
        match.MoveTo(0.7f, 0.15f);
        match.Frame();
        match.Release();
        match.Frame();

        Assert.Same(ready, match.Shots.readyShuriken);
        Assert.False(ready!.isShoot);
        Assert.Equal(0, match.Shots.shootCount);
        Assert.False(match.Game._isShootAble);
    }

    [Fact]
    public void HoldTimer_FingerRestsAboveZone_ThrowsPowerOneAfterOneSecond()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        var ready = match.Shots.readyShuriken!;

        match.Press(0.5f, 0.1f);
        match.Frame();
        match.MoveTo(0.5f, 0.5f);
        match.Frame();
        // Taken after the frame in which the finger is first seen above the zone, as the
        // one-second hold is measured from there.
        var left = match.GameTime;
        match.Host.RunUntil(() => ready.isShoot, 120, "the hold timer to throw");

        Assert.InRange(match.GameTime - left, 0.99, 1.05);
        Assert.Equal(1, ready.getPower());
        Assert.Equal(1, match.Shots.shootCount);
        // The timer has already thrown, so lifting the finger afterwards must not throw a second
        // time.
        match.Release();
        match.Frame();
        Assert.Equal(1, match.Shots.shootCount);
    }

    [Fact]
    public void Touch_InZone_ReadyShurikenFollowsFingerSideways()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        // Gives the new shuriken time to settle at its ready position before the finger moves it.
        match.Frame(20);
        var ready = match.Shots.readyShuriken!;

        match.Press(0.9f, 0.1f);
        match.Frame(2);

        Assert.True(ready.Transform.Position.X > 0.3f);
        // Only the sideways position follows the finger; the depth stays at -1.5.
        Assert.Equal(-1.5f, ready.Transform.Position.Z, 3);
    }

    [Fact]
    public void Touch_WhileNotAllowed_RaisesTouchAlertOnly()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Shots.setShootAble(false);

        match.Throw(0.5f, 0.1f, 0.7f, 18);

        Assert.True(match.Shots.isTouchAlert);
        Assert.Equal(0, match.Shots.shootCount);
    }

    [Fact]
    public void Shoot_WeakThrowInStage_OpensDragAlertUntilGuideCountReached()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.Throw(0.5f, 0.1f, 0.7f, 80);
        Assert.Equal("DragAlertPopup", match.Ui.topPopupName);

        // The first alert is closed so that it can't be mistaken for a new one after the second
        // throw.
        match.Ui.closeAllPopup();
        PlayerInfo.Instance.dragGuideCount = ShootManager.DRAG_GUIDE_LIMIT;
        match.Throw(0.5f, 0.1f, 0.7f, 80);
        Assert.NotEqual("DragAlertPopup", match.Ui.topPopupName);
    }

    [Fact]
    public void Shoot_StageLimitReached_NoFurtherShurikenCreated()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage(limit: 2);

        // With a limit of 2, the first throw brings up the last shuriken and the second leaves
        // none to bring up.
        match.Throw(0.5f, 0.1f, 0.7f, 18);
        Assert.NotNull(match.Shots.readyShuriken);
        Assert.True(match.Shots.readyShuriken!.isLastShuriken);
        match.Throw(0.5f, 0.1f, 0.7f, 18);

        Assert.Null(match.Shots.readyShuriken);
        Assert.Equal(2, match.Shots.shootCount);
    }

    [Fact]
    public void Fireball_ArmedThrowIntoPiece_PerfectHitWithoutSticking()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        match.AddObstacle(match.AimPoint(0.5f, 0.7f), new Vector3(1.2f, 1.2f, 0.2f));
        match.Game.itemFireball();
        var shuriken = match.Shots.readyShuriken!;
        match.Frame();
        Assert.True(shuriken._effectFireball!.ActiveSelf);

        // Forty frames would be a weak swipe, as 30 already give only power 3. The power of 5
        // checked below therefore comes from the fireball.
        match.Throw(0.5f, 0.1f, 0.7f, 40);

        Assert.True(shuriken.isFireball);
        Assert.Equal(5, shuriken.getPower());
        // One throw uses up the armed fireball, so the next ready shuriken shows no fire.
        Assert.False(match.Game.isFireball);
        Assert.Equal(LayerMask.NameToLayer(ConstantData.MASK_FIREBALL), shuriken.GameObject.Layer);
        match.Host.RunUntil(() => match.Shots.hitCount > 0, 60, "the fireball hit");
        Assert.Equal(1, match.Shots.perfectHitCount);
        Assert.Null(shuriken.joint);
        Assert.False(match.Shots.readyShuriken!._effectFireball!.ActiveSelf);
    }

    [Fact]
    public void StuckShuriken_PieceFalls_MovesWithThePiece()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        match.StartStage();
        var piece = match.AddObstacle(match.AimPoint(0.5f, 0.7f), new Vector3(1.2f, 1.2f, 0.2f), kinematic: false, mass: 400f);
        var shuriken = match.Shots.readyShuriken!;
        match.Throw(0.5f, 0.1f, 0.7f, 18);
        match.Host.RunUntil(() => shuriken.joint is not null, 60, "the shuriken to stick");
        // Measured while the piece is still in place; the distance between the two must hold
        // during the fall.
        var offset = shuriken.Transform.Position - piece.Transform.Position;

        var body = piece.GetComponent<Rigidbody>()!;
        body.UseGravity = true;
        // A body at rest may be asleep in the physics engine and wouldn't start to fall until
        // woken.
        body.WakeUp();
        match.Frame(20);

        Assert.True(piece.Transform.Position.Y < match.AimPoint(0.5f, 0.7f).Y - 0.3f, "the piece did not fall");
        Assert.True(Vector3.Distance(offset, shuriken.Transform.Position - piece.Transform.Position) < 0.1f);
    }
}
