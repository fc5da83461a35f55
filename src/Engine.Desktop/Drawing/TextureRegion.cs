using Microsoft.Xna.Framework.Graphics;

namespace Engine.Desktop.Drawing;

/// <summary>
/// A picture: a texture, or a part of one (an atlas page), as the texture coordinates of its corners. Opaque: every
/// texel it samples has full alpha. Flat: it is one colour throughout, so where it is sampled makes no difference.
/// </summary>
public readonly record struct TextureRegion(Texture2D Texture, float U0, float V0, float U1, float V1, bool Opaque = false,
    bool Flat = false)
{
    public static TextureRegion Whole(Texture2D texture) => new(texture, 0, 0, 1, 1);

    public float U(float u) => U0 + (U1 - U0) * u;

    public float V(float v) => V0 + (V1 - V0) * v;
}
