using Engine.UI.Widgets;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Matrix3x2 = System.Numerics.Matrix3x2;

namespace Engine.Desktop.Drawing;

/// <summary>
/// What a hosted object's drawer gets: the holder, its transform to the design screen (the holder's top-left is
/// the origin), the alpha of the holder and its ancestors, and the clip when the holder's stencil flag is set.
/// <see cref="Begin"/> starts the painter's sprite batch with all of that; draw in the holder's space, then <see cref="End"/>.
/// </summary>
public sealed class HostedDrawContext
{
    private static readonly RasterizerState ScissorState = new() { CullMode = CullMode.None, ScissorTestEnable = true };

    internal HostedDrawContext(Painter painter) => Painter = painter;

    public Painter Painter { get; }

    public Graph Holder { get; internal set; } = null!;

    public Matrix3x2 Transform { get; internal set; }

    public float Alpha { get; internal set; }

    /// <summary>The resource pictures by path (null for a missing one), for objects drawn from pictures.</summary>
    public Func<string, Texture2D?>? Images { get; internal set; }

    /// <summary>Design-screen clip, or null when the holder has no stencil flag or nothing clips it.</summary>
    public Rectangle? Clip { get; internal set; }

    /// <summary><see cref="Transform"/> as a MonoGame matrix (to the design screen).</summary>
    public Matrix XnaTransform =>
        new(Transform.M11, Transform.M12, 0, 0, Transform.M21, Transform.M22, 0, 0, 0, 0, 1, 0, Transform.M31, Transform.M32, 0, 1);

    public void Begin()
    {
        var device = Painter.Device;
        if (Clip is { } c)
            device.ScissorRectangle = DesignView.ToTarget(device, c);
        Painter.Batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, DepthStencilState.None,
            Clip != null ? ScissorState : RasterizerState.CullNone, null, XnaTransform * DesignView.Matrix(device));
    }

    public void End() => Painter.Batch.End();
}
