/*
 * Checks how TextMarkup.Parse turns tagged text into characters that carry their own styles.
 * Describe flattens the parsed characters into one string, so an expected value states both the
 * text shown and the style of each character. The tests also cover the list of link ids and
 * parsing with rich text switched off.
 */
using System.Text;
using Lumbrey.Engine;

namespace Lumbrey.Tests.Engine.Drawing;

public class MarkupTests
{
    // Each shown character, followed by its styles in braces: {b} bold, {u} underline, {#RRGGBB[AA]} colour,
    // {mN} material, {lN} link.
    private static string Describe(TextMarkup m)
    {
        var sb = new StringBuilder();
        foreach (var c in m.chars)
        {
            // A code point above U+FFFF becomes two chars here, so the string can be longer than
            // the character list.
            sb.Append(char.ConvertFromUtf32(c.codepoint));
            // Styles are written in this fixed order whatever the nesting of the tags, and
            // expected strings must follow it.
            if (c.bold) sb.Append("{b}");
            if (c.underline) sb.Append("{u}");
            // Alpha digits appear only below full opacity, so #FF000080 keeps eight digits and an
            // opaque colour has six.
            if (c.hasColor) sb.Append("{#").Append(c.color.ToHex(c.color.a < 1f)).Append('}');
            // Zero is a real material or link index; only a negative one means none.
            if (c.material >= 0) sb.Append("{m").Append(c.material).Append('}');
            if (c.link >= 0) sb.Append("{l").Append(c.link).Append('}');
        }
        return sb.ToString();
    }

    /// <summary>
    /// A closing tag ends its own style only. In the nested colour row, c returns to the outer red,
    /// and in the crossed row &lt;/b&gt; leaves the underline on for c. A tag left open styles
    /// everything to the end.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=#409E43>c</color>at", "c{#409E43}at")]
    [InlineData("<color=#FF000080>x</color>", "x{#FF000080}")]
    [InlineData("<color=\"#00FF00\">q</color>", "q{#00FF00}")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>d", "a{#FF0000}b{#00FF00}c{#FF0000}d")]
    [InlineData("<b><u>x</u></b>y", "x{b}{u}y")]
    [InlineData("<b>a<u>b</b>c</u>", "a{b}b{b}{u}c{u}")]
    [InlineData("<B>x</B>", "x{b}")]
    [InlineData("<material=0>b</material><material=1>an</material>", "b{m0}a{m1}n{m1}")]
    [InlineData("<b>open", "o{b}p{b}e{b}n{b}")]
    // Shown as written: unknown tags, bad values, closings with nothing open, a lone '<'.
    [InlineData("<i>x</i>", "<i>x</i>")]
    [InlineData("<color=#12>x</color>", "<color=#12>x</color>")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<material=one>x", "<material=one>x")]
    [InlineData("a</b>", "a</b>")]
    [InlineData("a < b", "a < b")]
    [InlineData("<>x", "<>x")]
    [InlineData("x<b", "x<b")]
    public void Markup_styles_the_characters_between_its_tags(string text, string expected)
    {
        var m = new TextMarkup();
        m.Parse(text);
        Assert.Equal(expected, Describe(m));
    }

    [Fact]
    public void Links_are_numbered_in_order_with_their_ids_and_nest_with_other_tags()
    {
        var m = new TextMarkup();
        m.Parse("<color=#3366FF><link=\"privacy\"><b><u>P</u></b></link></color> and <link=terms>T</link>");
        // The number after l is an index into linkIds. The ids come out alike whether or not the
        // tag quotes them.
        Assert.Equal("P{b}{u}{#3366FF}{l0} and T{l1}", Describe(m));
        Assert.Equal(new[] { "privacy", "terms" }, m.linkIds);
    }

    [Fact]
    public void Without_rich_text_tags_are_plain_characters()
    {
        var m = new TextMarkup();
        m.Parse("<b>x</b>", rich: false);
        Assert.Equal("<b>x</b>", m.PlainText());
        Assert.DoesNotContain(m.chars, c => c.bold);
    }
}
