namespace Dojo.Engine.UI;

/// <summary>Called on the drag handler when the dragging pointer is released.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
