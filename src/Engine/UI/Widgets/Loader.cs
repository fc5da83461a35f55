/*
 * Turns a URL into either an image path or a child component and works out the rectangle that
 * content occupies. A changed Url runs Load, which drops the old content, records the new natural
 * size, then applies auto size and places the component. ContentRect is computed on each read from
 * that size, the fill mode and the alignment. PlaceComponent copies it onto the child as position
 * and scale, so it runs again when the loader's size or fill changes.
 */
using System.Numerics;
using Engine.UI.Display;
using Engine.UI.Images;
using Engine.UI.Packages;
using Engine.UI.Text;

namespace Engine.UI.Widgets;

/// <summary>
/// Shows what a URL names: a resource image (path without extension), a package image item, or a package
/// component (created, and disposed with the next URL). Sizes or aligns its content, and can take its size.
/// </summary>
public class Loader : Panel
{
    private string? url;
    private bool autoSize;
    private LoaderFill fill;
    /// <summary>
    /// Null while nothing is loaded or the size is unknown; ContentRect then falls back to the
    /// loader's own size, and auto size and placement do nothing.
    /// </summary>
    private Vector2? natural;

    public string? Url
    {
        get => url;
        set
        {
            // Setting the same URL again keeps the current component and its state instead of
            // creating a new one.
            if (url == value)
                return;
            url = value;
            Load();
        }
    }

    /// <summary>Resource path of the image shown, or null.</summary>
    public string? ImagePath { get; private set; }

    /// <summary>The component shown, when the URL names one.</summary>
    public Panel? Component { get; private set; }

    /// <summary>The loader takes the content's natural size.</summary>
    public bool AutoSize
    {
        get => autoSize;
        set
        {
            autoSize = value;
            ApplyAutoSize();
        }
    }

    public LoaderFill Fill
    {
        get => fill;
        set
        {
            fill = value;
            PlaceComponent();
        }
    }

    public TextAlign Align { get; set; } = TextAlign.Center;

    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;

    /// <summary>Tint of the image, alpha included.</summary>
    public UiColor Color { get; set; } = UiColor.White;

    public FillMethod FillMethod { get; set; }

    public float FillAmount { get; set; } = 1;

    public int FillOrigin { get; set; }

    /// <summary>Natural size of the content, when known.</summary>
    public Vector2? ContentSize => natural;

    /// <summary>Where the content is drawn, in the loader's space.</summary>
    public UiRect ContentRect
    {
        get
        {
            var n = natural ?? new Vector2(Width, Height);
            // The ratios below divide by both sides, so an empty size gets the whole rectangle.
            if (n.X <= 0 || n.Y <= 0)
                return new UiRect(0, 0, Width, Height);
            float w = n.X, h = n.Y;
            switch (fill)
            {
                case LoaderFill.Scale:
                case LoaderFill.ScaleNoBorder:
                    // Content of 100x50 in a 200x200 loader has ratios 2 and 4: Scale takes 2 and
                    // gives 200x100, ScaleNoBorder takes 4 and gives 400x200.
                    var s = fill == LoaderFill.Scale ? MathF.Min(Width / n.X, Height / n.Y) : MathF.Max(Width / n.X, Height / n.Y);
                    (w, h) = (n.X * s, n.Y * s);
                    break;
                case LoaderFill.ScaleFree:
                    (w, h) = (Width, Height);
                    break;
                case LoaderFill.ScaleMatchWidth:
                    (w, h) = (Width, n.Y * Width / n.X);
                    break;
                case LoaderFill.ScaleMatchHeight:
                    (w, h) = (n.X * Height / n.Y, Height);
                    break;
            }
            // Content wider than the loader gets a negative offset when centred: 400 in 200 starts
            // at -100, so both sides stick out equally.
            var x = Align switch { TextAlign.Center => (Width - w) / 2, TextAlign.Right => Width - w, _ => 0 };
            var y = VerticalAlign switch { VerticalAlign.Middle => (Height - h) / 2, VerticalAlign.Bottom => Height - h, _ => 0 };
            return new UiRect(x, y, w, h);
        }
    }

    private void Load()
    {
        if (Component != null)
        {
            var old = Component;
            // Cleared before disposal, so code that runs during it no longer finds the old
            // component here.
            Component = null;
            old.Dispose();
        }
        ImagePath = null;
        natural = null;
        if (string.IsNullOrEmpty(url))
            return;
        if (url.StartsWith("ui://", StringComparison.Ordinal))
        {
            var item = UiPackage.GetItemByUrl(url);
            if (item == null)
            {
                Logging.Log.Warning($"Loader '{Name}': no package item {url}");
                return;
            }
            if (item.Kind == ItemKind.Image)
            {
                ImagePath = item.ImagePath;
                // The size recorded in the package wins; the image is measured only without a
                // positive width.
                natural = item.Width > 0 ? new Vector2(item.Width, item.Height) : SizeOfImage(item.ImagePath);
            }
            else
            {
                Component = (Panel)ObjectFactory.CreateItem(item);
                natural = Component.Size;
                AddChild(Component);
            }
        }
        else
        {
            ImagePath = Image.ResolveImage(url);
            natural = ImagePath == null ? null : SizeOfImage(ImagePath);
        }
        // Auto size goes first, so the component is placed in the final rectangle.
        ApplyAutoSize();
        PlaceComponent();
    }

    private static Vector2? SizeOfImage(string? path) =>
        UiImages.SizeOf(path) is { } s ? new Vector2(s.Width, s.Height) : null;

    private void ApplyAutoSize()
    {
        if (autoSize && natural is { } n)
            SetSize(n.X, n.Y);
    }

    protected override void OnSizeChanged()
    {
        base.OnSizeChanged();
        PlaceComponent();
    }

    private void PlaceComponent()
    {
        if (Component == null || natural is not { } n || n.X <= 0 || n.Y <= 0)
            return;
        var r = ContentRect;
        Component.SetPosition(r.X, r.Y);
        // Scaling leaves the component's own size at its natural value; ScaleFree can give the two
        // axes different factors.
        Component.SetScale(r.Width / n.X, r.Height / n.Y);
    }

    /// <summary>
    /// A point that hits nothing in the base test still hits the loader inside its rectangle, right
    /// and bottom edges excluded.
    /// </summary>
    internal override Node? HitTest(Vector2 local) =>
        base.HitTest(local) ?? (local.X >= 0 && local.Y >= 0 && local.X < Width && local.Y < Height ? this : null);
}
