namespace Dojo.Engine.UI;

/// <summary>Called on the nearest enabled component up from the hit object when the pointer is released over the same object it went down on, without a drag taking over.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
