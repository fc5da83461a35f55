/*
 * Names the horizontal placements a text can take.
 */
namespace Engine.UI.Text;

public enum TextAlign
{
    /// <summary>
    /// Value zero, so an unset field means left.
    /// </summary>
    Left,
    Center,
    Right,
}
