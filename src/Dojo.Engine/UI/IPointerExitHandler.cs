namespace Dojo.Engine.UI;

/// <summary>Called on every object of the previously hovered chain that the pointer is no longer over.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
