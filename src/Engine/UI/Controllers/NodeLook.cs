using Engine.UI.Display;

namespace Engine.UI.Controllers;

/// <summary>What one controller page sets on one object; unset fields leave the object as it is.</summary>
internal sealed class NodeLook
{
    public float? X, Y, Width, Height, ScaleX, ScaleY, Alpha, Rotation;
    public bool? Grayed, Touchable;
    public UiColor? Color;
    public string? Text, Icon;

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
        if (like.Text != null)
            d.Text = LookTargets.GetText(n) ?? "";
        if (like.Icon != null)
            d.Icon = LookTargets.GetIcon(n) ?? "";
        return d;
    }

    /// <summary>Widens this default look so it also holds the fields of another page's look.</summary>
    public void Extend(Node n, NodeLook like)
    {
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

    public void ApplyTo(Node n)
    {
        if (X.HasValue && Y.HasValue)
            n.SetPositionQuiet(X.Value, Y.Value);
        if (Width.HasValue && Height.HasValue)
            n.SetSizeQuiet(Width.Value, Height.Value);
        if (ScaleX.HasValue && ScaleY.HasValue)
            n.SetScaleQuiet(ScaleX.Value, ScaleY.Value);
        if (Alpha.HasValue)
            n.SetAlphaQuiet(Alpha.Value);
        if (Rotation.HasValue)
            n.SetRotationQuiet(Rotation.Value);
        if (Grayed.HasValue)
            n.Grayed = Grayed.Value;
        if (Touchable.HasValue)
            n.Touchable = Touchable.Value;
        if (Color.HasValue)
            LookTargets.SetColor(n, Color.Value);
        if (Text != null)
            LookTargets.SetText(n, Text);
        if (Icon != null)
            LookTargets.SetIcon(n, Icon);
    }
}
