namespace Dojo.Engine.UI;

/// <summary>Called on every object of the hovered chain (hit object and its parents) that the pointer newly moves onto.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
