/*
 * Decides whether Image.GetDrawArea cuts the drawn rectangle down by FillAmount.
 */
namespace Furrow.Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}
