/*
 * Names how a list selects; package XML without it means Single.
 */
namespace Engine.UI.Lists;

public enum ListSelectionMode
{
    Single,
    Multiple,
    None,
}
