namespace Dojo.Gameplay.UI;

/// <summary>A heads-up panel of one game mode; refreshes itself when shown and every frame.</summary>
public class UIMode : Component
{
    protected override void OnEnable() => refresh();

    protected override void Update() => refresh();

    public virtual void refresh() { }
}
