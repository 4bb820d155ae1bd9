namespace Dojo.Engine.UI;

/// <summary>Called on the nearest enabled component up from the hit object when a press lands where it would receive a drag (before the drag threshold is passed).</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
