namespace Dojo.Engine.UI;

/// <summary>Called on the nearest enabled component up from the hit object when the pointer goes down on it.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
