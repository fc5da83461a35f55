namespace Engine.UI.Widgets;

/// <summary>What a progress bar's "title" text shows.</summary>
public enum ProgressTitle
{
    Percent,
    ValueAndMax,
    Value,
    Max,
}
