/*
 * Keeps the gallery filled: each Update may pick a free slot, reserve it with any slots its panel
 * would block, and spawn an AnimalPanel there. The state shared with the panels is the three free
 * lists and _createAbleCount. A panel carries its reserved slots and, when it leaves, puts them
 * back and raises the count through setCreateAble. Awake fills the lists, and nothing opens until
 * setExtraData has set the count from the stage's settings.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>
/// The shooting-gallery frame: two rings of sixteen slots (areas A and B) and a row of four (area C), opening at most
/// one new animal panel a frame in a free slot, up to the stage's number of panels at a time.
/// </summary>
public sealed class AnimalGroup : Obstacle
{
    /// <summary>
    /// Slots 0 to 15 are area A, 16 to 31 area B and 32 to 35 area C; the range tests and index
    /// offsets below rely on this split.
    /// </summary>
    public const int AREA_C_FIRST = 32;
    public const int SLOT_COUNT = 36;

    public Template? _panelA;
    public float _areaAWidth = 0.42f, _areaAHeight = 0.51f, _areaADeep;
    /// <summary>
    /// Free slots only: a slot leaves its area's list when reserved and returns when its panel has
    /// gone.
    /// </summary>
    public List<int> _areaAList = new();
    public Template? _panelB;
    public float _areaBWidth = 0.3f, _areaBHeight = 0.376f, _areaBDeep = 1.6f;
    public List<int> _areaBList = new();
    public Template? _panelC;
    public float _areaCWidth = 0.19f, _areaCHeight, _areaCDeep = 3.209f;
    public List<int> _areaCList = new();
    /// <summary>
    /// Ring steps, multiplied by an area's width and height. They run from the top left along the
    /// top (0 to 3), down the right side (4 to 7), back along the bottom (8 to 11) and up the left
    /// side (12 to 15). Slot 0 in area A stands at -3 * 0.42 = -1.26 across and 5 * 0.51 = 2.55 up.
    /// </summary>
    public int[] xPos = [-3, -1, 1, 3, 5, 5, 5, 5, 3, 1, -1, -3, -5, -5, -5, -5];
    public int[] yPos = [5, 5, 5, 5, 3, 1, -1, -3, -5, -5, -5, -5, -3, -1, 1, 3];
    /// <summary>
    /// Indexed by ring step / 4, so the order must follow the sides in xPos and yPos: step 6 gives
    /// 1, RIGHT.
    /// </summary>
    public AnimalPanel.POSITION_TYPE[] positionType =
        [AnimalPanel.POSITION_TYPE.TOP, AnimalPanel.POSITION_TYPE.RIGHT, AnimalPanel.POSITION_TYPE.BOTTOM, AnimalPanel.POSITION_TYPE.LEFT];
    public int _createAbleCount;
    private static readonly int[] AreaCX = [-3, -1, 1, 3];

    /// <summary>The whole-edge patrols: the slots picked, the slots they take and where the panel starts.</summary>
    private static readonly (int first, int last, int[] edge, int start)[] MovePatrols =
    [
        (0, 1, [15, 0, 1, 2, 3, 4], 0), (2, 3, [15, 0, 1, 2, 3, 4], 3),
        (8, 9, [7, 8, 9, 10, 11, 12], 8), (10, 11, [7, 8, 9, 10, 11, 12], 11),
        (16, 17, [31, 16, 17, 18, 19, 20], 16), (18, 19, [31, 16, 17, 18, 19, 20], 19),
        (24, 25, [23, 24, 25, 26, 27, 28], 24), (26, 27, [23, 24, 25, 26, 27, 28], 27),
    ];

    /// <summary>
    /// Neighbouring slots on either side of a ring corner, such as 3 on top and 4 on the right.
    /// They are reserved together, so a second panel cannot open across the corner.
    /// </summary>
    private static readonly (int a, int b)[] CornerPairs = [(15, 0), (3, 4), (7, 8), (11, 12), (31, 16), (19, 20), (23, 24), (27, 28)];

    public AudioClip? _soundFrameHit;

    protected override void Awake()
    {
        for (var s = 0; s < 16; s++) _areaAList.Add(s);
        for (var s = 16; s < AREA_C_FIRST; s++) _areaBList.Add(s);
        for (var s = AREA_C_FIRST; s < SLOT_COUNT; s++) _areaCList.Add(s);
    }

    /// <summary>
    /// The panels that may open now: the stage's count less those already out, so calling it again (the loader
    /// does) changes nothing.
    /// </summary>
    public override void setExtraData()
    {
        // A panel awaiting destruction has already given its place back in setCreateAble, so
        // counting it would lose that place. With a maximum of 5 and 2 panels out, 3 may open.
        var open = GameObject.GetComponentsInChildren<AnimalPanel>().Count(p => !p.GameObject.IsDestroyPending);
        _createAbleCount = Math.Max(0, Game.Instance.maptool._animalMaxTargetCount - open);
    }

    protected override void Update() => checkAnimalCreate();

    public void checkAnimalCreate()
    {
        if (_createAbleCount <= 0) return;
        var random = Runtime.Random;
        var maptool = Game.Instance.maptool;
        // The two rates are cumulative limits on one roll: with 40 and 70, 0 to 39 means area A,
        // 40 to 69 area B and the rest area C. A full area passes the roll on to the next; if that
        // ends at a full area C, nothing opens until a later frame rolls again.
        var a = random.Next(100);
        int slot;
        AnimalPanel.ACTION_TYPE action;
        if (a < maptool._animalRateAreaA && _areaAList.Count > 0) (slot, action) = (_areaAList[random.Next(_areaAList.Count)], AnimalPanel.ACTION_TYPE.SLIDE);
        else if (a < maptool._animalRateAreaB && _areaBList.Count > 0) (slot, action) = (_areaBList[random.Next(_areaBList.Count)], AnimalPanel.ACTION_TYPE.SLIDE);
        else if (_areaCList.Count > 0) (slot, action) = (_areaCList[random.Next(_areaCList.Count)], AnimalPanel.ACTION_TYPE.FLIP);
        else return;

        var reserved = new List<int>();
        if (isMoveAblePos(slot))
        {
            action = AnimalPanel.ACTION_TYPE.MOVE;
            // Slot 1 falls in the 0 to 1 range, so the panel starts at slot 0 and holds the whole
            // top edge with corner slots 15 and 4, leaving its path clear as it crosses to the
            // mirrored side.
            var patrol = MovePatrols.First(p => slot >= p.first && slot <= p.last);
            foreach (var s in patrol.edge) removeCreateAbleList(s, reserved);
            slot = patrol.start;
        }
        else
        {
            removeCreateAbleList(slot, reserved);
            foreach (var (x, y) in CornerPairs)
            {
                if (slot == x) removeCreateAbleList(y, reserved);
                else if (slot == y) removeCreateAbleList(x, reserved);
            }
            // Slots 27 and 28 are a corner pair and both reserved by now, so a pick of 28 opens at
            // 27, on the bottom edge.
            if (slot == 28) slot = 27;
        }
        var c = random.Next(100);
        var delay = (float)random.NextDouble() * maptool._animalDelayTime;
        // For a patrolling panel this is the time the crossing takes, not a wait. A range of 2 to
        // 4 with a draw of 0.25 gives 2.5 seconds.
        var stay = maptool._animalStayTimeMin + (float)random.NextDouble() * (maptool._animalStayTimeMax - maptool._animalStayTimeMin);
        createAnimal(slot, action, delay, stay, c < maptool._animalPanelRate, reserved);
        _createAbleCount -= 1;
    }

    /// <summary>
    /// Rolls the patrol chance anew on each call, so the same slot can get different answers. Slots
    /// on the left and right sides and in area C are in no patrol range and give false, as does an
    /// edge with any slot taken.
    /// </summary>
    public bool isMoveAblePos(int position)
    {
        if (Runtime.Random.Next(100) >= Game.Instance.maptool._animalMoveTargetRate) return false;
        foreach (var (first, last, edge, _) in MovePatrols)
            if (position >= first && position <= last) return edge.All(isFree);
        return false;
    }

    public bool isFree(int slot) => listOf(slot).Contains(slot);

    /// <summary>
    /// Call it only for a free slot: the panel later adds each reserved entry back, so a taken slot
    /// would end up listed twice.
    /// </summary>
    public void removeCreateAbleList(int index, List<int> createList)
    {
        createList.Add(index);
        listOf(index).Remove(index);
    }

    /// <summary>The free list of the area a slot belongs to.</summary>
    public List<int> listOf(int slot) => slot <= 15 ? _areaAList : slot >= AREA_C_FIRST ? _areaCList : _areaBList;

    public AnimalPanel? createAnimal(int position, AnimalPanel.ACTION_TYPE actionType, float delayTime, float stayTime, bool isBlank, List<int> createList) =>
        position <= 15 ? createAnimalAreaA(position, actionType, delayTime, stayTime, isBlank, createList)
        : position >= AREA_C_FIRST ? createAnimalAreaC(position, actionType, delayTime, stayTime, isBlank, createList)
        : createAnimalAreaB(position, actionType, delayTime, stayTime, isBlank, createList);

    public AnimalPanel? createAnimalAreaA(int position, AnimalPanel.ACTION_TYPE actionType, float delayTime, float stayTime, bool isBlank, List<int> createList) =>
        ring(_panelA, 0, position, new Vector3(_areaAWidth, _areaAHeight, _areaADeep), actionType, delayTime, stayTime, isBlank, createList);

    public AnimalPanel? createAnimalAreaB(int position, AnimalPanel.ACTION_TYPE actionType, float delayTime, float stayTime, bool isBlank, List<int> createList) =>
        ring(_panelB, 1, position - 16, new Vector3(_areaBWidth, _areaBHeight, _areaBDeep), actionType, delayTime, stayTime, isBlank, createList);

    /// <summary>
    /// Starts turned 180 degrees because AnimalPanel.flipIn swings the panel from 180 to 0.
    /// </summary>
    public AnimalPanel? createAnimalAreaC(int position, AnimalPanel.ACTION_TYPE actionType, float delayTime, float stayTime, bool isBlank, List<int> createList)
    {
        var local = new Vector3(_areaCWidth * AreaCX[position - AREA_C_FIRST], 0, _areaCDeep);
        return place(_panelC, 2, local, new Vector3(0, 180, 0), AnimalPanel.POSITION_TYPE.TOP, actionType, delayTime, stayTime, isBlank, createList);
    }

    /// <summary>The local spot of a slot, for forecasts and tests.</summary>
    public Vector3 slotPosition(int slot)
    {
        // Repeats the placement sums of the createAnimalArea methods, so change both together.
        // Slot 17 is step 1 of area B: (-0.3, 1.88, 1.6).
        if (slot >= AREA_C_FIRST) return new Vector3(_areaCWidth * AreaCX[slot - AREA_C_FIRST], 0, _areaCDeep);
        var k = slot % 16;
        return slot <= 15 ? new Vector3(_areaAWidth * xPos[k], _areaAHeight * yPos[k], _areaADeep) : new Vector3(_areaBWidth * xPos[k], _areaBHeight * yPos[k], _areaBDeep);
    }

    private AnimalPanel? ring(Template? template, int area, int k, Vector3 spacing, AnimalPanel.ACTION_TYPE actionType, float delayTime, float stayTime,
        bool isBlank, List<int> createList) =>
        place(template, area, new Vector3(spacing.X * xPos[k], spacing.Y * yPos[k], spacing.Z), Vector3.Zero, positionType[k / 4], actionType, delayTime, stayTime, isBlank, createList);

    private AnimalPanel? place(Template? template, int area, Vector3 local, Vector3 euler, AnimalPanel.POSITION_TYPE edge, AnimalPanel.ACTION_TYPE actionType,
        float delayTime, float stayTime, bool isBlank, List<int> createList)
    {
        if (template is null) return null;
        // Parenting the panel to this frame is what lets setExtraData find and count it.
        var go = Runtime.Instantiate(template, Transform.TransformPoint(local), Transform.Rotation * EulerAngles.ToQuaternion(euler), Transform);
        var panel = go.GetComponent<AnimalPanel>()!;
        panel._delayTime = delayTime;
        panel._stayTime = stayTime;
        panel._areaIndex = area;
        panel._animalGroup = this;
        panel._position = edge;
        panel._action = actionType;
        // The slots are copied, so the panel can clear its own list on leaving without touching
        // the caller's.
        panel._createAbleList.AddRange(createList);
        if (!isBlank) panel.createTarget();
        return panel;
    }

    /// <summary>A strike on the frame itself uses up the throw's animal hit.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        if (!ShurikenContact.isShuriken(collision.GameObject) || ShurikenContact.shurikenOf(collision.Collider) is not { } shuriken) return;
        // The test comes before setAnimalHit uses the hit up, so the frame sounds only for a throw
        // that could still take an animal. Throw power does not matter here, unlike a strike on a
        // panel's board.
        if (shuriken.isAnimalHitAble()) SoundManager.PlaySound(_soundFrameHit);
        shuriken.setAnimalHit();
    }
}
