/*
 * Takes pending pointer events one by one from PointerInput.Deliver, in posting order.
 */
namespace Engine.Input;

public interface IPointerReceiver
{
    void OnPointer(in PointerEvent e);
}
