/*
 * Declares the profile's change events and raises them for the setters and the loader. The raise
 * methods pass their event and a typed call to each, which invokes the subscribers one by one in
 * the order they subscribed.
 */
namespace Dojo.Gameplay.Profile;

public sealed partial class PlayerInfo
{
    public delegate void refreshDiamond(long diamond);
    public delegate void refreshChip(long gold);
    public delegate void delegateShurikenChange(int equitIndex);
    public delegate void clearLevelChange();

    public event refreshDiamond? diamondDelegate;
    public event refreshChip? goldDelegate;
    public event delegateShurikenChange? shurikenChange;
    public event clearLevelChange? clearLevelDelegate;

    // Each subscriber runs on its own: one failing counter must not stop the others or the save.
    private void raiseDiamond(long value) => each(diamondDelegate, h => ((refreshDiamond)h)(value));
    private void raiseGold(long value) => each(goldDelegate, h => ((refreshChip)h)(value));
    private void raiseShurikenChange(int index) => each(shurikenChange, h => ((delegateShurikenChange)h)(index));
    private void raiseClearLevel() => each(clearLevelDelegate, h => ((clearLevelChange)h)());

    private void each(Delegate? handlers, Action<Delegate> call)
    {
        if (handlers is null) return;
        // Invoking the combined delegate directly would stop at the first exception, so the list
        // is walked by hand. It is a snapshot: a handler that unsubscribes during the walk does
        // not disturb it.
        foreach (Delegate handler in handlers.GetInvocationList())
        {
            try
            {
                call(handler);
            }
            catch (Exception e)
            {
                Runtime.Log.Error("Profile change handler failed: {0}", e);
            }
        }
    }
}
