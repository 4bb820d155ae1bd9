using Dojo.Gameplay.UI.Popups;

namespace Dojo.Gameplay.Tests.Online;

/// <summary>Steps of an online match as a player takes them, from the stake choice to the result.</summary>
internal static class OnlineDuel
{
    /// <summary>Each stake index with the strength of wind its match draws.</summary>
    public static TheoryData<int, float, float> WindByLevel => new()
    {
        { 0, 0f, 0f }, { 1, 0f, 0f }, { 2, 0.1f, 1f }, { 3, 1f, 3f }, { 4, 3f, 5f },
    };

    /// <summary>The stake choice opened from the main screen, over whatever the main screen showed.</summary>
    public static PopupMulti OpenStakes(MatchHost match)
    {
        match.Ui.closeAllPopup();
        match.Ui.showPopup(UIScreens.POPUP_MULTI);
        match.Frame();
        return Assert.IsType<PopupMulti>(match.Ui.topPopup);
    }

    /// <summary>Chooses a stake and lets the main screen open the matching popup.</summary>
    public static PopupMatch Stake(MatchHost match, int index)
    {
        OpenStakes(match).startMatching(index);
        match.Host.RunUntil(() => match.Ui.topPopup is PopupMatch, 10, "the matching popup");
        return (PopupMatch)match.Ui.topPopup!;
    }

    /// <summary>Waits until play begins on the in-game screen.</summary>
    public static void WaitForPlay(MatchHost match) =>
        match.Host.RunUntil(() => match.Ui.topScreenName == UIScreens.SCREEN_INGAME && match.Ui.topPopup is not PopupMatch, 600, "the duel to begin");

    /// <summary>The player's three turns, each thrown at full power at a view point; the opponent plays in between.</summary>
    public static PopupGameover PlayOut(MatchHost match, float x = 0.5f, float y = 0.62f)
    {
        for (var turn = 0; turn < 3; turn++)
        {
            match.Host.RunUntil(() => IsOver(match) || match.Game.isMyTurn && match.Shots.readyShuriken is { isShoot: false } && match.Shots.isShootAble(), 2400, "the player's turn");
            if (IsOver(match)) break;
            match.Throw(x, 0.1f, y, 12);
        }
        match.Host.RunUntil(() => IsOver(match), 2400, "the result");
        return (PopupGameover)match.Ui.topPopup!;
    }

    public static bool IsOver(MatchHost match) => match.Ui.topPopup is PopupGameover;

    /// <summary>A packet of a full-power throw from the ready place at a target point, at a second of the turn.</summary>
    public static byte[] Throw(Vector3 target, int second = 2, int power = 5, float roll = 0f) =>
        ThrowPacket.encode(power, second, roll, ShootManager.READY_POSITION, target);

    public static Vector3 BodyCentre(MatchHost match) => match.Runtime.Objects.FindObjectOfType<HTargetBody>()!.Transform.Position;
}
