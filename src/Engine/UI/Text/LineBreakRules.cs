namespace Engine.UI.Text;

/// <summary>
/// The usual rules of Chinese (and Japanese) line breaking: closing punctuation never starts a line, opening
/// punctuation never ends one.
/// </summary>
internal static class LineBreakRules
{
    private const string Closing = "，。、；：？！）」』】》〉〕〗〙〛｝］’”…‥・·ー々〜～％‰℃﹐﹑﹒﹔﹕﹖﹗ぁぃぅぇぉっゃゅょゎァィゥェォッャュョヮヵヶ,.;:!?)]}%";
    private const string Opening = "（「『【《〈〔〖〘〚｛［‘“([{";

    public static bool NoLineStart(char c) => Closing.Contains(c);

    public static bool NoLineEnd(char c) => Opening.Contains(c);

    /// <summary>A line may end before character <paramref name="at"/> (the text's end included).</summary>
    public static bool MayBreakBefore(string text, int at) =>
        at <= 0 || at >= text.Length || !(NoLineStart(text[at]) || NoLineEnd(text[at - 1]));
}
