/*
 * Plays the animal gallery on a MatchHost and steps it by frames or seconds. stage() builds the
 * match and the group, and the test then enters the match scope for itself. Tests of a single
 * panel open it through open(), which does the slot bookkeeping by hand, while the tests that set
 * animalMaxTargetCount let the group open its own panels. Hits are real throws by StageBot, and
 * the results are read from the score, the panel's flags and the group's lists of free slots.
 */
namespace Dojo.Gameplay.Tests.Stages;

/// <summary>The animal gallery: panels sliding, patrolling and flipping in their areas, slots, and scoring with real throws.</summary>
public sealed class AnimalTests
{
    private static readonly Vector3 GroupAt = new(0, 0.6f, 13f);

    /// <summary>An animal stage with the gallery in place; with no panel count the test opens the panels itself.</summary>
    private static MatchHost stage(AnimalMission mission, int limit = 10)
    {
        var match = new MatchHost();
        // This scope ends when the method returns, which is why each test enters the match again.
        using var scope = match.Enter();
        // A stage of the star table, so a won match has its star lines.
        PlayerInfo.Instance.level = 110;
        match.StartStage(limit, GameManager.GameType.ANIMAL);
        // The mission is in place before the group is created and setExtraData runs, so the
        // group's count can follow from it: a maximum of 3 stands at 2 once the first panel is
        // out.
        match.Game.maptool._animal = mission;
        match.Game.maptool._missionValue = mission.missionValue;
        match.DismissMission();
        match.Game.obstacleManager.createObstacle(ObstacleType.ANIMAL, GroupAt)!.GetComponent<AnimalGroup>()!.setExtraData();
        match.Frame();
        return match;
    }

    private static AnimalGroup groupOf(MatchHost match) => match.Runtime.Objects.FindObjectsOfType<AnimalGroup>().Single();

    /// <summary>
    /// Leaves out panels already marked for destruction, so that the live count agrees with the
    /// slots and the count the group has taken back.
    /// </summary>
    private static List<AnimalPanel> panels(MatchHost match) =>
        match.Runtime.Objects.FindObjectsOfType<AnimalPanel>().Where(p => !p.GameObject.IsDestroyPending).ToList();

    /// <summary>
    /// Opens one panel in a chosen slot. The same list goes to removeCreateAbleList and then to
    /// createAnimal, which ties the slots taken out of the free lists to the panel. The count is
    /// lowered by hand to keep the group's rule of maximum minus live panels; it is back at 0 when
    /// the panel has left.
    /// </summary>
    private static AnimalPanel open(MatchHost match, int slot, AnimalPanel.ACTION_TYPE action, float stay = 3f, bool blank = false)
    {
        var group = groupOf(match);
        var reserved = new List<int>();
        group.removeCreateAbleList(slot, reserved);
        var panel = group.createAnimal(slot, action, 0f, stay, blank, reserved)!;
        group._createAbleCount -= 1;
        return panel;
    }

    /// <summary>
    /// Each row holds a slot, an action and the travel expected between the slot position and the
    /// raised position. The travel is taken from the board sizes, index 0 for the front ring and 1
    /// for the back ring, so the rows follow a change of those sizes.
    /// </summary>
    public static TheoryData<int, AnimalPanel.ACTION_TYPE, Vector3> Entries => new()
    {
        // Top of the front ring: down by the board's height.
        { 1, AnimalPanel.ACTION_TYPE.SLIDE, new Vector3(0, -PieceTemplates.AnimalBoards[0].Y, 0) },
        // Left of the front ring: right by its width.
        { 13, AnimalPanel.ACTION_TYPE.SLIDE, new Vector3(PieceTemplates.AnimalBoards[0].X, 0, 0) },
        // Right of the back ring: left by the smaller board's width.
        { 21, AnimalPanel.ACTION_TYPE.SLIDE, new Vector3(-PieceTemplates.AnimalBoards[1].X, 0, 0) },
        // Bottom of the back ring: up by its height.
        { 25, AnimalPanel.ACTION_TYPE.SLIDE, new Vector3(0, PieceTemplates.AnimalBoards[1].Y, 0) },
        // The back row turns round on the spot.
        { 34, AnimalPanel.ACTION_TYPE.FLIP, Vector3.Zero },
    };

    [Theory]
    [MemberData(nameof(Entries))]
    public void Panel_Enters_FromItsEdgeOrByTurning(int slot, AnimalPanel.ACTION_TYPE action, Vector3 travel)
    {
        using var match = stage(new AnimalMission { missionValue = 50 });
        using var scope = match.Enter();
        var group = groupOf(match);
        var panel = open(match, slot, action);
        // Read before any time passes, so this is the bare slot position from which the travel is
        // measured.
        var start = panel.Transform.Position;
        Assert.Equal(group.Transform.TransformPoint(group.slotPosition(slot)), start);
        Assert.NotNull(panel.target);

        // Long enough for the panel to come up and well short of the default stay of 3 seconds, so
        // it is caught standing.
        match.Seconds(1.2);

        Assert.True(panel.isUp);
        Assert.Equal(0f, Vector3.Distance(start + travel, panel.Transform.Position), 3);
        // Two unit quaternions for the same orientation have a dot product of 1 or -1, hence the
        // absolute value. The expression gives 0 for an upright panel and 1 for any other, so a
        // flipped panel must also end up facing forward.
        Assert.Equal(0f, Quaternion.Dot(panel.Transform.Rotation, Quaternion.Identity) is var q && MathF.Abs(q) > 0.9999f ? 0f : 1f, 1);
        if (action == AnimalPanel.ACTION_TYPE.FLIP) Assert.Equal(slot >= AnimalGroup.AREA_C_FIRST ? 2 : 0, panel._areaIndex);

        // With the 1.2 seconds above this makes 4.7 seconds for a slide and 5.2 for a flip, which
        // covers the stay of 3 seconds and the way out.
        match.Seconds(action == AnimalPanel.ACTION_TYPE.FLIP ? 4.0 : 3.5);
        Assert.True(panel.IsDestroyed, "the panel should have left after its stay");
        // A panel that has left must give its slot back to the list it came from, or the slot
        // could not be used again.
        Assert.Contains(slot, group.listOf(slot));
        Assert.Equal(0, group._createAbleCount);
    }

    [Fact]
    public void MovePanel_PatrolsToTheMirrorSlotAndLeavesThere()
    {
        using var match = stage(new AnimalMission { missionValue = 50 });
        using var scope = match.Enter();
        var group = groupOf(match);
        var panel = open(match, 0, AnimalPanel.ACTION_TYPE.MOVE, stay: 2f);
        // Slot 3 mirrors slot 0. A top slot's panel stands one front board height below its slot
        // position, so that height is taken off the mirror slot too.
        var mirror = group.Transform.TransformPoint(group.slotPosition(3)) - new Vector3(0, PieceTemplates.AnimalBoards[0].Y, 0);

        // The panel only passes through the mirror point, so the smallest distance over all frames
        // is kept instead of a position at a fixed time.
        var nearest = float.MaxValue;
        for (var frame = 0; frame < 60 * 4 && !panel.IsDestroyed; frame++)
        {
            match.Frame();
            // The frame just run may have destroyed the panel, so its position is read only after
            // a second check.
            if (!panel.IsDestroyed) nearest = MathF.Min(nearest, Vector3.Distance(mirror, panel.Transform.Position));
        }

        Assert.Equal(0f, nearest, 3);
        Assert.True(panel.IsDestroyed);
    }

    [Fact]
    public void Gallery_Running_NeverPutsTwoPanelsInOneSlotNorMoreThanItsCount()
    {
        const int most = 7;
        using var match = stage(new AnimalMission
        {
            missionValue = 500, animalMaxTargetCount = most, animalDelayTime = 0.4f, animalStayTimeMin = 0.5f, animalStayTimeMax = 1.5f,
            animalRateAreaA = 45, animalRateAreaB = 80, animalPanelRate = 20, animalMoveTargetRate = 50,
        });
        using var scope = match.Enter();
        var group = groupOf(match);
        var seen = new HashSet<AnimalPanel.ACTION_TYPE>();

        for (var frame = 0; frame < 60 * 30; frame++)
        {
            match.Frame();
            var live = panels(match);
            Assert.InRange(live.Count, 0, most);
            var held = live.SelectMany(p => p._createAbleList).ToList();
            var free = group._areaAList.Concat(group._areaBList).Concat(group._areaCList).ToList();
            // Every slot is either free or held by exactly one panel.
            Assert.Equal(Enumerable.Range(0, AnimalGroup.SLOT_COUNT), held.Concat(free).Order());
            // The count is what may still be opened: with 7 allowed and 3 live it must be 4.
            Assert.Equal(most - live.Count, group._createAbleCount);
            foreach (var p in live) seen.Add(p._action);
        }
        // The seen actions are sorted by enum value, so the expected ones have to be listed in
        // that order. The run of 1800 frames must bring up all three kinds.
        Assert.Equal([AnimalPanel.ACTION_TYPE.SLIDE, AnimalPanel.ACTION_TYPE.MOVE, AnimalPanel.ACTION_TYPE.FLIP], seen.Order());
    }

    [Fact]
    public void SetExtraData_CalledAgain_KeepsTheCountOfPanelsOut()
    {
        using var match = stage(new AnimalMission { missionValue = 5, animalMaxTargetCount = 3 });
        using var scope = match.Enter();
        var group = groupOf(match);
        // The first frame opened one panel.
        Assert.Single(panels(match));
        Assert.Equal(2, group._createAbleCount);

        // A repeated call must not put the count back to 3 while a panel is out, since the group
        // could then exceed its maximum.
        group.setExtraData();
        group.setExtraData();

        Assert.Equal(2, group._createAbleCount);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void Animal_FullPowerHit_ScoresOneOrTwoOnTheBullseye(bool bullseye, int points)
    {
        using var match = stage(new AnimalMission { missionValue = 50 });
        using var scope = match.Enter();
        var panel = open(match, 1, AnimalPanel.ACTION_TYPE.SLIDE, stay: 5f);
        // Lets the panel slide in first; the stay of 5 seconds keeps it up through the throw and
        // the second after it.
        match.Seconds(0.7);
        var animal = panel.target!;
        var eye = animal._meshCollider!;
        // The target's _meshCollider marks the bullseye. The other aim lies 0.4 above its centre
        // in the collider's local space, which misses the bullseye but must still hit the animal.
        var aim = bullseye ? eye.Transform.TransformPoint(eye.Center) : eye.Transform.TransformPoint(eye.Center + new Vector3(0, 0.4f, 0));

        new StageBot(match).throwAt(aim);
        match.Seconds(1.0);

        Assert.Equal(points, match.Game.score);
        Assert.False(animal.GameObject.ActiveSelf);
        Assert.False(panel._isAlive);
    }

    [Fact]
    public void BlankPanel_HasNoAnimalAndScoresNothing()
    {
        using var match = stage(new AnimalMission { missionValue = 50 });
        using var scope = match.Enter();
        var panel = open(match, 1, AnimalPanel.ACTION_TYPE.SLIDE, stay: 5f, blank: true);
        match.Seconds(0.7);

        new StageBot(match).throwAt(panel.Transform.Position);
        match.Seconds(1.0);

        Assert.Null(panel.target);
        Assert.Empty(panel.GameObject.GetComponentsInChildren<AnimalTarget>());
        Assert.Equal(0, match.Game.score);
        // A hit on an animal ends its panel's life, but a blank panel has nothing to hit and stays
        // alive.
        Assert.True(panel._isAlive);
    }

    [Fact]
    public void ScoreStage_GoalReached_IsWon()
    {
        // One bullseye is worth 2 points, so a goal of 2 is met by a single throw.
        using var match = stage(new AnimalMission { missionValue = 2 });
        using var scope = match.Enter();
        var panel = open(match, 2, AnimalPanel.ACTION_TYPE.SLIDE, stay: 5f);
        match.Seconds(0.7);
        var eye = panel.target!._meshCollider!;

        new StageBot(match).throwAt(eye.Transform.TransformPoint(eye.Center));
        match.Seconds(1.5);

        Assert.Equal(2, match.Game.score);
        Assert.True(match.Manager.isGameover);
        Assert.Equal(ConstantData.WIN, match.Manager.isWin);
    }
}
