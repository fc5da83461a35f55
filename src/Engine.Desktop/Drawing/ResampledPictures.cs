using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector2 = System.Numerics.Vector2;

namespace Engine.Desktop.Drawing;

/// <summary>
/// Big upright pictures drawn filtered (at the window's scale) that stay put, resampled once: a copy holds, texel for
/// pixel, what filtering gives at each pixel the picture covers, so it is drawn after without filtering, which the
/// software driver does much faster. A placement drawn in two frames running is copied at the second one's end; a
/// copy not drawn for a few frames is let go.
/// </summary>
internal sealed class ResampledPictures : IDisposable
{
    private const int KeptFrames = 2;
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly Dictionary<Placement, Copy> copies = new();
    // Placements drawn without a copy: the last frame each was, and whether it was in the frame before that too.
    private readonly Dictionary<Placement, (int Last, bool Steady)> seen = new();
    private readonly List<Placement> gone = new();
    private readonly RenderTargetBinding[] bound = new RenderTargetBinding[4];
    private readonly VertexPositionColorTexture[] corners = new VertexPositionColorTexture[4];
    private static readonly short[] Corners = [0, 1, 2, 1, 3, 2];
    private int frame;
    private int keptTargets;
    private Viewport keptViewport;

    public ResampledPictures(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = false, LightingEnabled = false };
    }

    /// <summary>Copies held now.</summary>
    public int Count => copies.Count;

    /// <summary>
    /// The copy of the picture at this placement (corners in target pixels, top-left, top-right, bottom-left,
    /// bottom-right, with their texture coordinates), with the coordinates that draw it texel for pixel; false when
    /// there is none yet.
    /// </summary>
    public bool TryGet(Texture2D texture, ReadOnlySpan<NVector2> at, ReadOnlySpan<Vector2> uv, out Texture2D copy, Span<Vector2> copyUv)
    {
        var key = new Placement(texture, at[0], at[3], uv[0], uv[3]);
        if (!copies.TryGetValue(key, out var c))
        {
            // Drawn in the frame before too, it stays put.
            seen[key] = seen.TryGetValue(key, out var s) && s.Last >= frame - 1 ? (frame, s.Steady || s.Last == frame - 1) : (frame, false);
            copy = null!;
            return false;
        }
        c.Frame = frame;
        copy = c.Target;
        for (var k = 0; k < 4; k++)
            copyUv[k] = new Vector2((at[k].X - c.Pixels.X) / c.Pixels.Width, (at[k].Y - c.Pixels.Y) / c.Pixels.Height);
        return true;
    }

    /// <summary>Ends a frame: copies what stays put, lets go of what was not drawn lately.</summary>
    public void EndFrame()
    {
        foreach (var (key, c) in copies)
        {
            if (frame - c.Frame > KeptFrames)
                gone.Add(key);
        }
        foreach (var key in gone)
        {
            copies[key].Target.Dispose();
            copies.Remove(key);
        }
        gone.Clear();
        foreach (var (key, s) in seen)
        {
            if (s.Last < frame || s.Steady)
                gone.Add(key);
        }
        var kept = false;
        foreach (var key in gone)
        {
            if (seen[key].Last == frame)
            {
                if (!kept)
                    Keep();
                kept = true;
                Make(key);
            }
            seen.Remove(key);
        }
        gone.Clear();
        if (kept)
            Restore();
        frame++;
    }

    private void Keep()
    {
        keptTargets = device.RenderTargetCount;
        device.GetRenderTargets(bound);
        keptViewport = device.Viewport;
    }

    private void Restore()
    {
        if (keptTargets == 0)
            device.SetRenderTarget(null);
        else
            device.SetRenderTargets(bound[..keptTargets]);
        device.Viewport = keptViewport;
    }

    private void Make(Placement key)
    {
        // The target pixels whose centres the picture covers.
        var x0 = (int)MathF.Ceiling(MathF.Min(key.At0.X, key.At3.X) - 0.5f);
        var x1 = (int)MathF.Ceiling(MathF.Max(key.At0.X, key.At3.X) - 0.5f);
        var y0 = (int)MathF.Ceiling(MathF.Min(key.At0.Y, key.At3.Y) - 0.5f);
        var y1 = (int)MathF.Ceiling(MathF.Max(key.At0.Y, key.At3.Y) - 0.5f);
        if (x1 <= x0 || y1 <= y0)
            return;
        var pixels = new Rectangle(x0, y0, x1 - x0, y1 - y0);
        var target = new RenderTarget2D(device, pixels.Width, pixels.Height, false, SurfaceFormat.Color, DepthFormat.None, 0,
            RenderTargetUsage.PreserveContents);
        device.SetRenderTarget(target);
        device.Clear(Color.Transparent);
        device.BlendState = BlendState.Opaque;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.DepthStencilState = DepthStencilState.None;
        device.RasterizerState = RasterizerState.CullNone;
        effect.World = Matrix.Identity;
        effect.View = Matrix.Identity;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, pixels.Width, pixels.Height, 0, 0, 1);
        device.Textures[0] = null;
        effect.Texture = key.Texture;
        effect.CurrentTechnique.Passes[0].Apply();
        NVector2 a = key.At0, d = key.At3;
        Vector2 ta = key.Uv0, td = key.Uv3;
        corners[0] = Corner(a.X, a.Y, ta.X, ta.Y);
        corners[1] = Corner(d.X, a.Y, td.X, ta.Y);
        corners[2] = Corner(a.X, d.Y, ta.X, td.Y);
        corners[3] = Corner(d.X, d.Y, td.X, td.Y);
        device.DrawUserIndexedPrimitives(PrimitiveType.TriangleList, corners, 0, 4, Corners, 0, 2);
        copies[key] = new Copy(target, pixels) { Frame = frame };

        VertexPositionColorTexture Corner(float x, float y, float u, float v) =>
            new(new Vector3(x - pixels.X, y - pixels.Y, 0), Color.White, new Vector2(u, v));
    }

    public void Dispose()
    {
        foreach (var c in copies.Values)
            c.Target.Dispose();
        copies.Clear();
        effect.Dispose();
    }

    private readonly record struct Placement(Texture2D Texture, NVector2 At0, NVector2 At3, Vector2 Uv0, Vector2 Uv3);

    private sealed class Copy(RenderTarget2D target, Rectangle pixels)
    {
        public RenderTarget2D Target { get; } = target;

        public Rectangle Pixels { get; } = pixels;

        public int Frame { get; set; }
    }
}
