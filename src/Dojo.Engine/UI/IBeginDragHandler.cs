namespace Dojo.Engine.UI;

/// <summary>Called on the nearest enabled component up from the hit object when a press on it moves past the drag threshold.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
