using Engine.UI.Display;
using Engine.UI.Packages;

namespace Engine.UI.Widgets;

/// <summary>
/// An image from the resources (path without extension, or the URL of a package image item), tinted, optionally
/// filled only in part. A missing image draws a grey placeholder with its name.
/// </summary>
public partial class Image : Node
{
    private float fillAmount = 1;

    /// <summary>Resource path of the picture, without extension.</summary>
    public string? Path { get; set; }

    /// <summary>A package image URL ("ui://...") or a resource path.</summary>
    public string? Url
    {
        get => Path;
        set => Path = ResolveImage(value);
    }

    /// <summary>Tint, multiplied with the picture; alpha included.</summary>
    public UiColor Color { get; set; } = UiColor.White;

    public FillMethod FillMethod { get; set; }

    /// <summary>0 (nothing) to 1 (all).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Where the fill starts: 0 left or top, 1 right or bottom.</summary>
    public int FillOrigin { get; set; }

    public bool FillClockwise { get; set; } = true;

    /// <summary>A package image URL becomes its resource path; a resource path stays; anything else is refused.</summary>
    internal static string? ResolveImage(string? url)
    {
        if (string.IsNullOrEmpty(url))
            return null;
        if (url.StartsWith("ui://", StringComparison.Ordinal))
            return UiPackage.GetItemByUrl(url)?.ImagePath;
        return Engine.Resources.Assets.IsSafePath(url) ? url : null;
    }
}
