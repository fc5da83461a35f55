/*
 * Wraps the panel's own list without copying it, so a kept value shows later adds and removals.
 */
using System.Collections;

namespace Engine.UI.Display;

/// <summary>A panel's children, read-only; a <c>foreach</c> over it allocates nothing.</summary>
public readonly struct NodeList : IReadOnlyList<Node>
{
    private readonly List<Node> nodes;

    internal NodeList(List<Node> nodes) => this.nodes = nodes;

    public int Count => nodes.Count;

    public Node this[int index] => nodes[index];

    /// <summary>
    /// Adding or removing a child inside the loop makes its next step throw.
    /// </summary>
    public List<Node>.Enumerator GetEnumerator() => nodes.GetEnumerator();

    IEnumerator<Node> IEnumerable<Node>.GetEnumerator() => nodes.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => nodes.GetEnumerator();
}
