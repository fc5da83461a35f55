/*
 * Holds a partial set of node properties in which null means unset, both for a page's own look and
 * for the defaults of a rule. Capture and Extend take defaults from the node's live values,
 * limited to fields that another look sets. On a page change PageRules calls ApplyTo on the page's
 * look with the defaults underneath; its Record uses Has and Take to store a value that code
 * changed.
 */
using Engine.UI.Display;

namespace Engine.UI.Controllers;

/// <summary>What one controller page sets on one object; unset fields leave the object as it is.</summary>
internal sealed class NodeLook
{
    public float? X, Y, Width, Height, ScaleX, ScaleY, Alpha, Rotation;
    public bool? Grayed, Touchable;
    public UiColor? Color;
    public string? Text, Icon;

    /// <summary>
    /// Position, size and scale are judged by X, Width and ScaleX alone; Take fills both halves of
    /// a pair together.
    /// </summary>
    public bool Has(LookField field) => field switch
    {
        LookField.Position => X.HasValue,
        LookField.Size => Width.HasValue,
        LookField.Scale => ScaleX.HasValue,
        LookField.Alpha => Alpha.HasValue,
        _ => Rotation.HasValue,
    };

    /// <summary>Copies the object's current value of the field.</summary>
    public void Take(Node n, LookField field)
    {
        switch (field)
        {
            case LookField.Position:
                (X, Y) = (n.X, n.Y);
                break;
            case LookField.Size:
                (Width, Height) = (n.Width, n.Height);
                break;
            case LookField.Scale:
                (ScaleX, ScaleY) = (n.ScaleX, n.ScaleY);
                break;
            case LookField.Alpha:
                Alpha = n.Alpha;
                break;
            default:
                Rotation = n.Rotation;
                break;
        }
    }

    /// <summary>A look holding the object's current values of the fields set in <paramref name="like"/>.</summary>
    public static NodeLook Capture(Node n, NodeLook like)
    {
        var d = new NodeLook();
        if (like.X.HasValue)
            d.Take(n, LookField.Position);
        if (like.Width.HasValue)
            d.Take(n, LookField.Size);
        if (like.ScaleX.HasValue)
            d.Take(n, LookField.Scale);
        if (like.Alpha.HasValue)
            d.Take(n, LookField.Alpha);
        if (like.Rotation.HasValue)
            d.Take(n, LookField.Rotation);
        if (like.Grayed.HasValue)
            d.Grayed = n.Grayed;
        if (like.Touchable.HasValue)
            d.Touchable = n.Touchable;
        if (like.Color.HasValue)
            d.Color = LookTargets.GetColor(n);
        // Null would count as unset, and the text of a page would then stay on the node after
        // leaving it; an empty string gets written back.
        if (like.Text != null)
            d.Text = LookTargets.GetText(n) ?? "";
        if (like.Icon != null)
            d.Icon = LookTargets.GetIcon(n) ?? "";
        return d;
    }

    /// <summary>Widens this default look so it also holds the fields of another page's look.</summary>
    public void Extend(Node n, NodeLook like)
    {
        // Reads the node as it is now but fills gaps only: with Alpha already 1 here and the node
        // at 0.5, Alpha stays 1. A field not yet held takes the live value, so call this before a
        // page has altered it.
        var more = Capture(n, like);
        X ??= more.X;
        Y ??= more.Y;
        Width ??= more.Width;
        Height ??= more.Height;
        ScaleX ??= more.ScaleX;
        ScaleY ??= more.ScaleY;
        Alpha ??= more.Alpha;
        Rotation ??= more.Rotation;
        Grayed ??= more.Grayed;
        Touchable ??= more.Touchable;
        Color ??= more.Color;
        Text ??= more.Text;
        Icon ??= more.Icon;
    }

    /// <summary>Sets the fields of this look; a field it leaves unset takes the value of <paramref name="under"/>.</summary>
    public void ApplyTo(Node n, NodeLook? under = null)
    {
        // Each half falls back on its own: X 10 without Y, over defaults of 0 and 20, gives (10,
        // 20). A pair with a half missing from both looks is skipped.
        float? x = X ?? under?.X, y = Y ?? under?.Y, w = Width ?? under?.Width, h = Height ?? under?.Height;
        float? sx = ScaleX ?? under?.ScaleX, sy = ScaleY ?? under?.ScaleY;
        if (x.HasValue && y.HasValue)
            n.SetPositionQuiet(x.Value, y.Value);
        if (w.HasValue && h.HasValue)
            n.SetSizeQuiet(w.Value, h.Value);
        if (sx.HasValue && sy.HasValue)
            n.SetScaleQuiet(sx.Value, sy.Value);
        // With alpha unset here and 1 underneath, 1 is written, undoing the previous page's 0.5.
        if ((Alpha ?? under?.Alpha) is { } alpha)
            n.SetAlphaQuiet(alpha);
        if ((Rotation ?? under?.Rotation) is { } rotation)
            n.SetRotationQuiet(rotation);
        if ((Grayed ?? under?.Grayed) is { } grayed)
            n.Grayed = grayed;
        if ((Touchable ?? under?.Touchable) is { } touchable)
            n.Touchable = touchable;
        if ((Color ?? under?.Color) is { } color)
            LookTargets.SetColor(n, color);
        if ((Text ?? under?.Text) is { } text)
            LookTargets.SetText(n, text);
        if ((Icon ?? under?.Icon) is { } icon)
            LookTargets.SetIcon(n, icon);
    }
}
