/*
 * Lets an implementing type receive the pointer's data when a drag ends.
 */
namespace Furrow.Engine.UI;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
