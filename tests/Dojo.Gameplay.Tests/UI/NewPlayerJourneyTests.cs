/*
 * Plays one long scenario in a single match, each step relying on the state the step before it
 * left. The test closes the gift popup, starts stage 1 from its map button, passes the mission and
 * tutorial, then lets throwAtEveryCan clear the stage and checks stars, gold and the move to stage
 * 2. Waiting is done on conditions with a limit, so a step that never arrives fails under its own
 * name.
 */
using Dojo.Engine.Viewing;
using Dojo.Gameplay.Tests.Support;
using Dojo.Gameplay.UI;
using Dojo.Gameplay.UI.Map;
using Dojo.Gameplay.UI.Popups;
using Dojo.Gameplay.UI.Screens;

namespace Dojo.Gameplay.Tests.UI;

/// <summary>A new player's first minutes, through the real screens and popups: gift, map, mission, tutorial, throws, results, the next stage.</summary>
public sealed class NewPlayerJourneyTests
{
    /// <summary>
    /// The obstacle types the throwing helper aims at; other obstacles in the stage are ignored.
    /// </summary>
    private static readonly ObstacleType[] Cans = [ObstacleType.CAN_0, ObstacleType.CAN_1, ObstacleType.CAN_2];

    [Fact]
    public void FirstStage_TutorialToThreeStarsThenNext_SecondStageMissionShown()
    {
        using var match = new MatchHost();
        using var _ = match.Enter();
        var ui = match.Ui;
        // Gold is compared with this starting amount, so the reward of 50 is checked whatever a
        // new profile begins with.
        var goldBefore = PlayerInfo.Instance.gold;

        Assert.Equal(UIScreens.POPUP_ATTENDANCE, ui.topPopupName);
        ui.topPopup!.close();
        var main = (SceneMain)ui.find(UIScreens.SCREEN_MAIN)!;
        // The buttons are spread over several map rows; Single also fails if two of them carry the
        // number 1.
        main._map!._indexManager.SelectMany(r => r._buttons).Single(b => b._number == 1).startGame();
        match.Frame();

        // Mission over frozen play; a tap hands over to the hand sweep, which leaves play running.
        var mission = Assert.IsType<PopupMission>(ui.topPopup);
        Assert.Equal(0f, match.Runtime.Time.TimeScale);
        mission.onClick();
        match.Host.RunUntil(() => ui.topPopupName == UIScreens.POPUP_TUTORIAL, 120, "the tutorial");
        Assert.Equal(1f, match.Runtime.Time.TimeScale);

        throwAtEveryCan(match);

        match.Host.RunUntil(() => ui.topPopupName == UIScreens.POPUP_GAMEOVER, 900, "the results");
        var results = (PopupGameover)ui.topPopup!;
        Assert.Equal(3, results._stageClear!.stars);
        Assert.Equal(1, PlayerInfo.Instance.clearLevel);
        Assert.Equal(goldBefore + 50, PlayerInfo.Instance.gold);

        results.next();
        match.Seconds(0.5);

        Assert.Equal(2, PlayerInfo.Instance.level);
        Assert.Equal(UIScreens.SCREEN_INGAME, ui.topScreenName);
        Assert.IsType<PopupMission>(ui.topPopup);
        Assert.Equal(2, match.Manager.displayMissionInfo);
    }

    /// <summary>A full-power throw at each can still standing, the first one under the tutorial's hand.</summary>
    private static void throwAtEveryCan(MatchHost match)
    {
        var camera = Camera.Main(match.Runtime)!;
        // Six throws at most, so a can that keeps surviving ends the loop, and the wait for the
        // results then fails.
        for (var shot = 0; shot < 6 && !match.Manager.isGameover; shot++)
        {
            // Game over also ends the wait, because no new shuriken need come after the last can.
            match.Host.RunUntil(() => match.Manager.isGameover || match.Shots.readyShuriken is { isShoot: false } && match.Shots.isShootAble(), 900, "the next shuriken");
            var can = match.Game.obstacleManager._obstacles.FirstOrDefault(o => Cans.Contains(o._type) && o.GameObject.ActiveInHierarchy);
            if (can is null) break;
            // The aim is shifted against the wind by the drift it causes, so the throw ends on the
            // can.
            var view = camera.WorldToViewportPoint(can.Transform.Position - new Vector3(match.Game.wind * Shuriken.WIND_SCALE, 0, 0));
            // The fourth argument grows with the height of the target and is never below 4: a
            // height of 0.6 gives (int)14.4 = 14, while 0.3 gives (int)3.6 = 3, raised to 4.
            match.Throw(view.X, 0.1f, view.Y, Math.Max(4, (int)(18 * (view.Y - 0.2f) / 0.5f)), toX: view.X);
            // The first throw must have dismissed the tutorial by itself.
            if (shot == 0) Assert.NotEqual(UIScreens.POPUP_TUTORIAL, match.Ui.topPopupName);
            match.Seconds(0.8);
        }
    }
}
