using System.Numerics;

namespace Engine.UI.Display;

/// <summary>What <see cref="DrawWalk"/> hands the drawer: the objects to draw and the clip changes, in drawing order.</summary>
public interface IDrawVisitor
{
    /// <summary>Draw the object itself (not its children) under its transform to the design screen.</summary>
    void Draw(Node node, in Matrix3x2 transform, float alpha, bool gray);

    /// <summary>From now on cut drawing to this rectangle of the design screen (null: no cut).</summary>
    void SetClip(UiRect? clip);

    /// <summary>The rectangle, in its holder's space, that a hosted object draws in; null when it may draw anywhere.</summary>
    UiRect? HostedExtent(object hosted) => null;
}
