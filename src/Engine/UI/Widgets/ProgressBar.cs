using System.Globalization;
using Engine.UI.Display;

namespace Engine.UI.Widgets;

/// <summary>
/// A bar between 0 and <see cref="Max"/>: its child "bar" is filled to the value (an image with a fill method gets
/// the fill amount, anything else the width); a child "title" shows the value as <see cref="TitleType"/> says.
/// </summary>
public partial class ProgressBar : Panel
{
    private double max = 100, value;
    private float barFullWidth = -1;

    public double Max
    {
        get => max;
        set
        {
            max = value;
            Update();
        }
    }

    public double Value
    {
        get => value;
        set
        {
            this.value = value;
            Update();
        }
    }

    public ProgressTitle TitleType { get; set; }

    public Node? Bar => GetChild("bar");

    public TextField? TitleField => GetChild("title") as TextField;

    /// <summary>Value over max, 0 to 1.</summary>
    public float Ratio => max <= 0 ? 0 : (float)Math.Clamp(value / max, 0, 1);

    internal override void OnBuilt()
    {
        base.OnBuilt();
        barFullWidth = Bar?.Width ?? -1;
        Update();
    }

    private void Update()
    {
        var bar = Bar;
        if (bar != null)
        {
            if (barFullWidth < 0)
                barFullWidth = bar.Width;
            if (bar is Image img && img.FillMethod != FillMethod.None)
                img.FillAmount = Ratio;
            else
                bar.Width = barFullWidth * Ratio;
        }
        var title = TitleField;
        if (title != null)
        {
            var ci = CultureInfo.InvariantCulture;
            title.Text = TitleType switch
            {
                ProgressTitle.Percent => Math.Round(Ratio * 100).ToString(ci) + "%",
                ProgressTitle.ValueAndMax => Math.Round(value).ToString(ci) + "/" + Math.Round(max).ToString(ci),
                ProgressTitle.Value => Math.Round(value).ToString(ci),
                _ => Math.Round(max).ToString(ci),
            };
        }
    }
}
