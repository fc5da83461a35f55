using Engine.UI.Display;

namespace Game.Tests.Worlds;

/// <summary>Taps as a player's finger lands them.</summary>
internal static class PlayerTap
{
    /// <summary>Taps the middle of the object; fails when it is not shown or something else lies there.</summary>
    public static void On(Node node)
    {
        Assert.True(node.IsShown, $"{node.Name} is not shown");
        var r = node.RootBounds;
        var (x, y) = (r.X + r.Width / 2, r.Y + r.Height / 2);
        var hit = Stage.Instance.HitTestAt(x, y);
        Assert.True(node.Contains(hit), $"{node} is not where the tap lands ({x}, {y}): {hit} of {hit?.Parent}");
        Stage.Instance.Tap(x, y);
    }
}
