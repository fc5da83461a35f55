namespace Engine.UI.Lists;

public enum ListLayout
{
    SingleColumn,
    SingleRow,

    /// <summary>Left to right, then the next line (after <see cref="ListBox.Columns"/> items, or at the width).</summary>
    FlowHorizontal,

    /// <summary>Top to bottom, then the next column (after <see cref="ListBox.Rows"/> items, or at the height).</summary>
    FlowVertical,
}
