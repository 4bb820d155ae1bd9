namespace Dojo.Engine.UI;

/// <summary>Called on the nearest enabled component up from the hit object when the pointer that went down on it is released, or a drag elsewhere takes the press over.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
