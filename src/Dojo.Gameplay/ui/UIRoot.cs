namespace Dojo.Gameplay.UI;

/// <summary>The game scene's interface: the parents that loaded screens ("UIScreen") and popups ("UIPopup") go under.</summary>
public sealed class UIRoot : Component
{
    public Transform? screenParent;
    public Transform? popupParent;
}
