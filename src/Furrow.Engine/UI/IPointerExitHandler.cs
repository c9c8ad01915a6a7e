/*
 * Lets an implementing type receive the pointer's data when the pointer leaves.
 */
namespace Furrow.Engine.UI;

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
