/*
 * Supplies bottles at one spot, drawing their sizes from stocks kept on Game and so shared with
 * the other panels. createNewBottle reserves a size and starts supplyBottle, which waits, clears
 * the spot, creates the bottle and turns the plate. The bottle is given this panel, so that
 * breaking it can ask for the next one.
 */
namespace Dojo.Gameplay.Stages.Pieces;

/// <summary>One bottle spot with a turning plate; it hands out at most two bottles a stage.</summary>
public sealed class Panel : Component
{
    public const float FIRST_BOTTLE_DELAY = 2f;

    public Template?[] _bottleList = new Template?[3];
    public Transform? _slide;
    public BoxCollider? _trigger;
    public Transform? _createPosition;
    /// <summary>
    /// Bottles ordered so far; 2 closes the spot, whether reached by supply or set at once by
    /// setBlank.
    /// </summary>
    public int _createCount;

    public bool isCreateAble() => _createCount < 2;

    public void setBlank() => _createCount = 2;

    public bool createNewBottle(bool isSecond)
    {
        if (_createCount > 1) return false;
        var game = Game.Instance;
        // Holds the sizes still in stock, as indices into _bottleList. Each has the same chance
        // however many are left: with 5 big and 1 small, either comes up half the time.
        var sizes = new List<int>(3);
        if (game.panelBig > 0) sizes.Add(0);
        if (game.panelMiddle > 0) sizes.Add(1);
        if (game.panelSmall > 0) sizes.Add(2);
        if (sizes.Count == 0) return false;
        var size = sizes[Runtime.Random.Next(sizes.Count)];
        if (size == 0) game.panelBig--;
        else if (size == 1) game.panelMiddle--;
        else game.panelSmall--;
        // Stock and count are charged before the routine starts, so a call made during its delay
        // already sees this bottle.
        _createCount++;
        StartRoutine(supplyBottle(isSecond, size));
        return true;
    }

    public IEnumerator supplyBottle(bool isSecond, int size)
    {
        yield return new WaitForSecondsRealtime(FIRST_BOTTLE_DELAY);
        clearSpot();
        var clock = 0f;
        // A replacement first turns the plate from 180 back to 0 for about a second and rests half
        // a second, so it appears roughly 3.5 seconds after the order; a first bottle skips this.
        if (isSecond && _slide is not null)
        {
            _slide.LocalEulerAngles = new Vector3(0, 180, 0);
            while (clock <= 1f)
            {
                yield return WaitForEndOfFrame.Instance;
                clock += Runtime.Time.DeltaTime;
                _slide.LocalEulerAngles = new Vector3(0, Ease.lerp(180, 0, clock), 0);
            }
            yield return new WaitForSeconds(0.5f);
        }
        Runtime.Log.Info("instantiate");
        if (_bottleList[size] is { } template)
        {
            var at = (_createPosition ?? Transform).Position;
            var bottle = Runtime.Instantiate(template, at, Quaternion.Identity, Transform);
            bottle.GetComponent<PanelTarget>()?.setPanel(this);
        }
        if (_slide is null) yield break;
        _slide.LocalEulerAngles = Vector3.Zero;
        clock = 0f;
        var slideBody = _slide.GameObject.GetComponent<Rigidbody>();
        do
        {
            yield return WaitForEndOfFrame.Instance;
            clock += Runtime.Time.DeltaTime;
            var yaw = Ease.lerp(0, 180, clock);
            // MoveRotation takes a world rotation, so the panel's own rotation is multiplied in;
            // without a body the local angle is enough.
            if (slideBody is not null) slideBody.MoveRotation(Transform.Rotation * EulerAngles.ToQuaternion(0, yaw, 0));
            else _slide.LocalEulerAngles = new Vector3(0, yaw, 0);
        } while (clock <= 1f);
    }

    /// <summary>A shuriken stuck where the bottle appears would pin it: take it out of play first.</summary>
    private void clearSpot()
    {
        if (_trigger is null) return;
        var layers = Runtime.Physics.Layers;
        var mask = layers.GetMask(ConstantData.MASK_SHURIKEN, ConstantData.MASK_FIREBALL, ConstantData.MASK_SHURIKEN_LOW);
        // OverlapBox wants half extents, and Abs keeps them positive under a mirrored scale.
        var half = _trigger.Size * 0.5f * Vector3.Abs(_trigger.Transform.LossyScale);
        var shots = Game.Instance.shootManager;
        foreach (var collider in Runtime.Physics.OverlapBox(_trigger.Transform.Position, half, Quaternion.Identity, mask))
        {
            if (ShurikenContact.shurikenOf(collider) is not { } shuriken) continue;
            shots.removeShuriken(shuriken);
        }
    }
}
