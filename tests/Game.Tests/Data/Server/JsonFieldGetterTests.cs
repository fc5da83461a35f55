/*
 * Pins down the lenient GameUtil getters, which read one key of a JSON object and give a default
 * instead of throwing when the key is missing or its value does not fit. The theories below run
 * them against one shared row that holds a value of each awkward kind.
 */
using System.Text.Json;
using Game.Core;

namespace Game.Tests.Data.Server;

public class JsonFieldGetterTests
{
    /// <summary>
    /// Clone detaches the element from its JsonDocument, so it can be kept in a static field
    /// without holding on to the document.
    /// </summary>
    private static readonly JsonElement Row = JsonDocument.Parse("""
        { "n": 12, "s": "12", "frac": 1.5, "neg": "-7", "t": true, "f": false, "nil": null, "word": "abc",
          "big": 2147483648, "lit": 1.50, "exp": 1e3, "obj": { "a": 1 }, "arr": [1, 2], "inf": "Infinity",
          "cn": "星探" }
        """).RootElement.Clone();

    /// <summary>
    /// 2147483648 is one more than an int can hold and gives 0 instead of wrapping. 1e3 gives 0 as
    /// well, because of its exponent form, though JsonFloat reads it as 1000.
    /// </summary>
    [Theory]
    [InlineData("n", 12)]
    [InlineData("s", 12)]
    [InlineData("neg", -7)]
    [InlineData("frac", 0)]
    [InlineData("t", 0)]
    [InlineData("word", 0)]
    [InlineData("big", 0)]
    [InlineData("exp", 0)]
    [InlineData("nil", 0)]
    [InlineData("obj", 0)]
    [InlineData("missing", 0)]
    public void JsonInt_reads_whole_numbers_in_any_form_and_0_otherwise(string key, int expected) =>
        Assert.Equal(expected, GameUtil.JsonInt(Row, key));

    /// <summary>
    /// The text "Infinity" can be parsed as a float, so it needs the finite check to end up as 0.
    /// </summary>
    [Theory]
    [InlineData("n", 12f)]
    [InlineData("s", 12f)]
    [InlineData("frac", 1.5f)]
    [InlineData("exp", 1000f)]
    [InlineData("word", 0f)]
    [InlineData("inf", 0f)]
    [InlineData("t", 0f)]
    [InlineData("nil", 0f)]
    [InlineData("missing", 0f)]
    public void JsonFloat_reads_finite_numbers_and_0_otherwise(string key, float expected) =>
        Assert.Equal(expected, GameUtil.JsonFloat(Row, key));

    /// <summary>
    /// Numbers keep their written form, so 1.50 does not become 1.5. A JSON null gives an empty
    /// text and not the word "null".
    /// </summary>
    [Theory]
    [InlineData("s", "12")]
    [InlineData("n", "12")]
    [InlineData("lit", "1.50")]
    [InlineData("cn", "星探")]
    [InlineData("t", "true")]
    [InlineData("arr", "[1, 2]")]
    [InlineData("nil", "")]
    [InlineData("missing", "")]
    public void JsonString_gives_a_strings_content_and_a_numbers_literal_text(string key, string expected) =>
        Assert.Equal(expected, GameUtil.JsonString(Row, key));

    /// <summary>
    /// Flags are expected as numbers: even a JSON true reads as false.
    /// </summary>
    [Theory]
    [InlineData("n", true)]
    [InlineData("neg", false)]
    [InlineData("t", false)]
    [InlineData("f", false)]
    [InlineData("missing", false)]
    public void JsonBool_is_true_for_whole_numbers_above_0_only(string key, bool expected) =>
        Assert.Equal(expected, GameUtil.JsonBool(Row, key));

    [Fact]
    public void A_value_that_is_no_object_has_no_keys()
    {
        var array = JsonDocument.Parse("[1]").RootElement;
        Assert.Equal(0, GameUtil.JsonInt(array, "0"));
        // A default JsonElement has the kind Undefined, on which a plain property lookup throws,
        // so the getters have to check the kind first.
        Assert.Equal("", GameUtil.JsonString(default, "x"));
    }
}
