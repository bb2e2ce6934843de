/*
 * Checks how markup becomes a list of styled runs, and how the text element uses those runs.
 * Parsing starts from a base style, and each run carries its full style, so a helper turns the
 * runs into a short string naming only the differences from the base; most tests compare that
 * string. Valid tags change the style or add a sprite or line break, while anything malformed must
 * survive as literal text. The last two tests go through the text element to check reparsing and
 * drawing colours.
 */
using System.Globalization;
using Crownroads.Engine.UI;

namespace Crownroads.Engine.Tests.UI;

public sealed class RichTextParserTests
{
    /// <summary>
    /// No colour, size 36, neither bold nor italic, no font. The expected strings rely on the 36: a
    /// size of 50% shows up as 18.
    /// </summary>
    private static readonly RichTextStyle Base = new(null, 36f, false, false, null);

    /// <summary>
    /// Each run as kind:text followed by what differs from the base style, e.g. "T:Hi c=FCFF36FF s=55 i".
    /// </summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Join(" | ", runs.Select(r =>
    {
        // The kind comes first, so a run in the base style prints as the kind and text alone. Any
        // kind other than text or sprite prints as BR.
        var parts = new List<string>
        {
            r.Kind switch { TextRunKind.Text => "T:" + r.Text, TextRunKind.Sprite => "S:" + r.Text, _ => "BR" },
        };
        if (r.Style.Color is { } c) parts.Add("c=" + Hex(c));
        // Size always has a value, so it is compared with the base; a tag asking for 36 would look
        // like no change. Colour and font are printed whenever they are set.
        if (r.Style.Size != Base.Size) parts.Add("s=" + r.Style.Size.ToString(CultureInfo.InvariantCulture));
        if (r.Style.Bold) parts.Add("b");
        if (r.Style.Italic) parts.Add("i");
        if (r.Style.Font is { } f) parts.Add("f=" + f);
        return string.Join(' ', parts);
    }));

    private static string Hex(UiColor c) =>
        string.Concat(new[] { c.R, c.G, c.B, c.A }.Select(v => ((int)MathF.Round(v * 255f)).ToString("X2", CultureInfo.InvariantCulture)));

    /// <summary>
    /// The cases fix several rules. Tag names and colour names ignore case, but font names keep
    /// theirs. A tag left open lasts to the end of the text. Closing a nested colour returns to the
    /// outer one, so "r" after the blue part is red again. An empty tag pair leaves no split:
    /// "a&lt;b&gt;&lt;/b&gt;b" is one run.
    /// </summary>
    [Theory]
    [InlineData("Hello", "T:Hello")]
    [InlineData("", "")]
    [InlineData("<color=#FCFF36>gold</color> plain", "T:gold c=FCFF36FF | T: plain")]
    [InlineData("<color=#FF000080>half", "T:half c=FF000080")]
    [InlineData("<color=white>w</color><COLOR=Red>r", "T:w c=FFFFFFFF | T:r c=FF0000FF")]
    [InlineData("<size=40>big</size>normal", "T:big s=40 | T:normal")]
    [InlineData("<size=50%>half size", "T:half size s=18")]
    [InlineData("<b>bold</b><i>italic</I><B><i>both</i></b>", "T:bold b | T:italic i | T:both b i")]
    [InlineData("lvl <font=\"hc_digits\">3</font>", "T:lvl  | T:3 f=hc_digits")]
    [InlineData("<font=HC_Digits>7", "T:7 f=HC_Digits")]
    [InlineData("one<br>two\nthree<br/>", "T:one | BR | T:two | BR | T:three | BR")]
    [InlineData("+50 <sprite name=HC_CoinIconShiny>", "T:+50  | S:HC_CoinIconShiny")]
    [InlineData("<sprite name=\"HC_CoinIconShiny\">!", "S:HC_CoinIconShiny | T:!")]
    [InlineData("<color=red>r<color=blue>b</color>r</color>d", "T:r c=FF0000FF | T:b c=0000FFFF | T:r c=FF0000FF | T:d")]
    [InlineData("a<b></b>b", "T:ab")]
    public void Tags_become_styled_runs(string markup, string expected) =>
        Assert.Equal(expected, Describe(RichTextParser.Parse(markup, Base)));

    [Fact]
    public void The_boost_caption_gives_a_white_first_line_and_an_italic_yellow_bigger_second_line()
    {
        // None of these tags is closed, so styles pile up: the inner 55 and yellow replace 40 and
        // white, and the break carries the style in force where it stands.
        var runs = RichTextParser.Parse("<color=white><size=40>BOOST<br><i><color=#FCFF36><size=55>x2 units", Base);
        Assert.Equal("T:BOOST c=FFFFFFFF s=40 | BR c=FFFFFFFF s=40 | T:x2 units c=FCFF36FF s=55 i", Describe(runs));
    }

    [Fact]
    public void A_sprite_inside_a_font_tag_takes_the_style_in_force()
    {
        var runs = RichTextParser.Parse("Skip <font=\"HC_Digits\">+<sprite name=HC_CoinIconShiny_WhiteOutline> 62</font>", Base);
        Assert.Equal("T:Skip  | T:+ f=HC_Digits | S:HC_CoinIconShiny_WhiteOutline f=HC_Digits | T: 62 f=HC_Digits", Describe(runs));
        Assert.Equal("HC_CoinIconShiny_WhiteOutline", runs[2].SpriteName);
        // Plain text leaves the sprite out, and the spaces on both sides come from the text runs.
        Assert.Equal("Skip + 62", RichTextParser.ToPlainText(runs));
    }

    /// <summary>
    /// Each case breaks one thing, such as an unknown name, a bad value, a colour of five digits, a
    /// missing quote or bracket, or a closing tag with nothing open.
    /// </summary>
    [Theory]
    [InlineData("<foo>x")]
    [InlineData("<color=#GG0000>x")]
    [InlineData("<color=#12345>x")]
    [InlineData("<color=>x")]
    [InlineData("<color=nocolour>x")]
    [InlineData("<color = red>x")]
    [InlineData("<size=abc>x")]
    [InlineData("<size=-3>x")]
    [InlineData("<size=%>x")]
    [InlineData("<font=>x")]
    [InlineData("<font=\"open>x")]
    [InlineData("<sprite>x")]
    [InlineData("<sprite name=>x")]
    [InlineData("<sprite=3>x")]
    [InlineData("<spritename=a>x")]
    [InlineData("<b x>x")]
    [InlineData("</b>x")]
    [InlineData("</color>x")]
    [InlineData("<>x")]
    [InlineData("a < b > c")]
    [InlineData("<color=#FFF")]
    [InlineData("5 <3")]
    public void Malformed_unknown_or_unmatched_tags_stay_as_plain_text(string markup)
    {
        var runs = RichTextParser.Parse(markup, Base);
        // The whole input must come back as one run in the base style. A rejected tag may neither
        // lose characters nor split the text.
        Assert.Equal("T:" + markup, Describe(runs));
    }

    [Fact]
    public void A_stray_angle_bracket_before_a_tag_is_text_and_the_tag_still_works()
    {
        // The first bracket opens no tag, so it becomes text, and the parser must try again from
        // the second. It is a run of its own only because the style changes after it.
        Assert.Equal("T:< | T:x b", Describe(RichTextParser.Parse("<<b>x</b>", Base)));
        Assert.Equal("T:</i> | T:y i", Describe(RichTextParser.Parse("</i><i>y", Base)));
    }

    [Fact]
    public void A_text_element_reparses_after_a_change_and_can_show_its_tags_verbatim()
    {
        var ui = new UiFixture();
        var text = ui.Rect("label", System.Numerics.Vector2.Zero, new(200f, 50f)).GameObject.AddComponent<UiText>();
        text.Text = "<b>X3</b><br>next";
        Assert.Equal("X3\nnext", text.PlainText);

        text.FontSize = 20f;
        text.Text = "<size=200%>big";
        // The percentage is taken from the element's own font size: 200% of 20 is 40.
        Assert.Equal(40f, text.Runs[0].Style.Size);

        // Switching the tags off must change the result without the text being set again.
        text.RichText = false;
        Assert.Equal("<size=200%>big", text.PlainText);
    }

    [Fact]
    public void Run_colours_fall_back_to_the_element_colour_and_fade_with_the_groups_while_sprites_stay_untinted()
    {
        var ui = new UiFixture();
        var group = ui.Canvas.GameObject.AddComponent<UiCanvasGroup>();
        group.Alpha = 0.5f;
        var text = ui.Rect("label", System.Numerics.Vector2.Zero, new(200f, 50f)).GameObject.AddComponent<UiText>();
        text.Color = new UiColor(0f, 0f, 0f);
        // The colour tag is still open at the sprite. The sprite must nevertheless come out white,
        // so that its picture keeps its own colours, and take only the group's alpha of 0.5.
        text.Text = "a<color=#FF0000>b<sprite name=coin>";

        Assert.Equal(new UiColor(0f, 0f, 0f, 0.5f), text.DrawColorOf(text.Runs[0]));
        Assert.Equal(new UiColor(1f, 0f, 0f, 0.5f), text.DrawColorOf(text.Runs[1]));
        Assert.Equal(new UiColor(1f, 1f, 1f, 0.5f), text.DrawColorOf(text.Runs[2]));
    }
}
