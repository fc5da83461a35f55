/*
 * Names the vertical placements of content, with Top as the default value.
 */
namespace Engine.UI.Text;

public enum VerticalAlign
{
    Top,
    Middle,
    Bottom,
}
