/*
 * Limits ScrollPane movement: an axis left out has maximum 0.
 */
namespace Engine.UI.Lists;

public enum ScrollDirection
{
    Vertical,
    Horizontal,
    Both,
}
