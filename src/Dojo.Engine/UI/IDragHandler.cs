namespace Dojo.Engine.UI;

/// <summary>Called while the pointer moves after a drag began, on the drag handler found up from the object pressed.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
