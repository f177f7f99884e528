/*
 * Covers labels from markup to pixels: which tags are removed, how text wraps, shrinks or is cut,
 * where links can be clicked, and what drawing costs. Show places a graphic of fixed size in the
 * centre and runs frames, so its layout is ready when a test reads it or points at it. Expected
 * sizes mostly come from other labels or from ranges, because exact glyph widths depend on the
 * font. Link tests move, press and release the pointer and then run frames before they look at the
 * result.
 */
using System.Numerics;
using SkiaSharp;
using Zarn.Tests;

namespace Zarn.Engine.Tests;

public sealed class LabelTests : EngineTest
{
    private const string Sentence = "The quick brown fox jumps over the lazy dog";

    /// <summary>
    /// The name must be known before a label that uses it is parsed. The drawing callback does
    /// nothing.
    /// </summary>
    public LabelTests() => InlinePictures.Register("testIcon", (_, _) => { });

    /// <summary>
    /// Known tags vanish even when they overlap or close something never opened, and br becomes a
    /// line break. Unknown or unfinished tags, and a lone angle bracket, stay as typed.
    /// </summary>
    [Theory]
    [InlineData("<color=#EF2058>a <b>b</color> c</b>", "a b c")]
    [InlineData("</color><size=big>a</size><br>b", "a\nb")]
    [InlineData("1 < 2 > <what> <color=#12", "1 < 2 > <what> <color=#12")]
    [InlineData("12:30:testIcon::other:", "12:30:testIcon::other:")]
    public void Tags_go_and_everything_else_stays(string markup, string shown) =>
        Assert.Equal(shown, new Label(markup).PlainText);

    /// <summary>
    /// Strings of up to 11 random pieces mix broken tags, a lone surrogate, a combining mark and
    /// right-to-left letters. Drawing the raw text must merely not throw. The escaped text, inside
    /// a real colour tag, must read back unchanged and measure the same as a label with markup
    /// turned off.
    /// </summary>
    [Fact]
    public void Any_text_draws_and_any_escaped_text_shows_as_typed()
    {
        string[] pieces =
        [
            "<",
            ">",
            "/",
            "b",
            "<b>",
            "</color>",
            "<color=",
            "<size=",
            "-9",
            "1e30",
            "%",
            "<img=x>",
            "<link=",
            ":",
            "testIcon",
            " ",
            "\n",
            "\t",
            "\uD83D",
            "👍🏽",
            "\u0301",
            "مرحبا",
            "1",
        ];
        // The fixed seed gives the same strings on each run of a runtime, so a failure can be
        // repeated.
        var random = new Random(1);
        var label = Show(new Label().Shrinks(8), 60, 40);
        using var surface = SKSurface.Create(new SKImageInfo(54, 96));
        for (var i = 0; i < 500; i++)
        {
            var text = string.Concat(random.GetItems(pieces, random.Next(12)));
            label.Text = text;
            Renderer.Draw(surface, SKRect.Create(54, 96));
            label.Text = $"<color=red>{Markup.Escape(text)}</color>";
            Assert.Equal(text, label.PlainText);
            Assert.Equal(new Label(text).Plain().PreferredSize, label.PreferredSize);
        }
    }

    [Fact]
    public void Text_wraps_then_shrinks_then_is_cut_and_stays_in_its_box()
    {
        // The four boxes show the order of remedies: wrap at the full size of 17, shrink as far as
        // the given minimum, then cut with an ellipsis. With a minimum of 6 the sentence fits at 8
        // to 10; with 15 it cannot, so it stays at 15 and is cut. Without the ellipsis it spills
        // over instead.
        var wrapped = Show(new Label(Sentence), 200, 50);
        var shrunk = Show(new Label(Sentence).Shrinks(6), 200, 20);
        var cut = Show(new Label(Sentence).Shrinks(15), 200, 20);
        var spilling = Show(new Label(Sentence) { Ellipsis = false }, 200, 20);

        Assert.Equal(
            (2, 17f, false, false),
            (wrapped.LineCount, wrapped.ShownFontSize, wrapped.IsTruncated, wrapped.Overflows)
        );
        Assert.InRange(shrunk.ShownFontSize, 8, 10);
        Assert.False(shrunk.IsTruncated || shrunk.Overflows);
        Assert.Equal((1, 15f, true, false), (cut.LineCount, cut.ShownFontSize, cut.IsTruncated, cut.Overflows));
        Assert.True(spilling.Overflows);
    }

    [Fact]
    public void A_label_takes_the_size_of_its_text_and_fits_it()
    {
        var label = Scene.Root.Add(new Label("Hi").MaxWidth(120).Pad(8));
        Frames();
        var before = label.Object.Size;
        label.Text = Sentence;
        Frames();

        // Padding of 8 on both sides adds 16 to the width and to the height.
        Assert.Equal(new Label("Hi").PreferredSize + new Vector2(16), before);
        Assert.InRange(label.LineCount, 4, 5);
        Assert.False(label.IsTruncated || label.Overflows);
    }

    [Fact]
    public void A_name_cut_with_an_ellipsis_ends_right_against_what_follows_it()
    {
        var name = new Label(Sentence).OneLine();
        var age = new Label(", 25").OneLine();
        Scene.Root.Add(Ui.Row(Ui.Stack(name).MaxWidth(150), age));
        Frames();

        Assert.True(name.IsTruncated);
        Assert.False(name.Overflows);
        // The name ends up narrower than its limit of 150, because its width follows the text left
        // after the cut. Otherwise a gap would stand between the ellipsis and the age.
        Assert.InRange(name.Object.Width, 100, 149);
        Assert.Equal(name.Object.WorldRect.XMax, age.Object.WorldRect.X, 0.5f);
    }

    [Fact]
    public void A_joined_emoji_is_one_picture_and_letters_join_in_Arabic()
    {
        // The family is three emoji tied by zero-width joiners; if they were drawn apart, it would
        // be wider than the single rose.
        Assert.Equal(new Label("🌹").PreferredSize, new Label("👨‍👩‍👧").PreferredSize);
        // Joined forms are narrower than the letter alone, so three joined take less room than two
        // separate ones.
        Assert.True(new Label("ببب").PreferredSize.X < 2 * new Label("ب").PreferredSize.X);
    }

    /// <summary>
    /// The left end is not always the start of the string. In the Hebrew case the line runs from
    /// right to left, so the second link is drawn leftmost. A number with an Arabic separator still
    /// reads from left to right, even after Arabic words, so its first digits are the ones hit.
    /// </summary>
    [Theory]
    [InlineData("<link=first>one</link> <link=second>two</link>", "first")]
    [InlineData("<link=first>אחת</link> <link=second>שתיים</link>", "second")]
    [InlineData("plain <link=second>two</link>", null)]
    [InlineData("<link=first>0</link>\u066B<link=second>99</link> $", "first")]
    [InlineData("<link=first>1</link>\u066C<link=second>250</link>", "first")]
    [InlineData("\u0627\u0644\u0633\u0639\u0631 <link=first>4</link>\u066B<link=second>99</link>", "first")]
    // A left-to-right mark before a right-to-left name keeps the comma that follows it on its right.
    [InlineData("\u200E<link=first>\u0639\u0628\u062F</link><link=second>, </link>", "first")]
    public void A_click_at_the_left_end_finds_the_link_drawn_there(string text, string? expected)
    {
        var label = Show(new Label(text), 200, 30);
        string? clicked = null;
        label.LinkClicked += id => clicked = id;

        // Five units in from the left edge and halfway up the label's height of 30.
        Input.MovePointer(label.Object.WorldRect.Min + new Vector2(5, 15));
        Input.PressPointer();
        Input.ReleasePointer();
        Frames(2);

        Assert.Equal(expected, clicked);
    }

    /// <summary>
    /// A positive distance is above the label and a negative one below it. With a reach of 13, a
    /// press 10 outside finds the link on either side, while one 20 outside misses; with no reach,
    /// 10 is already too far.
    /// </summary>
    [Theory]
    [InlineData(0, 10, null)]
    [InlineData(13, 10, "first")]
    [InlineData(13, -10, "first")]
    [InlineData(13, 20, null)]
    public void A_link_in_small_type_takes_a_press_off_its_letters_within_the_labels_reach(
        float reach,
        float beyond,
        string? expected
    )
    {
        var label = Show(new Label("<link=first>one</link> plain") { FontSize = 14 }, 200, 18);
        label.Object.HitPadding = reach;
        string? clicked = null;
        label.LinkClicked += id => clicked = id;
        var rect = label.Object.WorldRect;

        Input.MovePointer(new(rect.X + 5, beyond > 0 ? rect.YMax + beyond : rect.Y + beyond));
        Input.PressPointer();
        Input.ReleasePointer();
        Frames(2);

        Assert.Equal(expected, clicked);
    }

    [Fact]
    public void A_remote_picture_is_asked_for_once_and_let_go_with_its_text()
    {
        List<string> asked = [];
        // The stream only serves to show disposal: CanRead turns false once it has been disposed.
        var load = new MemoryStream();
        InlinePictures.Loader = (url, _) =>
        {
            asked.Add(url);
            return load;
        };
        var label = Show(new Label("a <img=http://host/a.png?x=1>"), 200, 30);
        Renderer.Snapshot(0.1f).Dispose();
        // A new font size makes the label lay out its text again, which must not ask for the
        // picture a second time.
        label.FontSize = 20;
        Renderer.Snapshot(0.1f).Dispose();
        label.Text = "b";

        Assert.Equal(["http://host/a.png?x=1"], asked);
        Assert.False(load.CanRead);
    }

    /// <summary>
    /// The three labels stand side by side in columns 100 wide. For each, the rows holding bright
    /// pixels give the top and bottom of its ink. Rows count downwards, so a smaller number is
    /// higher. A label that drew nothing would make Min throw.
    /// </summary>
    [Fact]
    public void A_superscript_stands_smaller_and_higher_and_a_subscript_lower()
    {
        string[] texts = ["I", "<sup>I</sup>", "<sub>I</sub>"];
        for (var i = 0; i < texts.Length; i++)
            Scene.Root.Add(
                new Label(texts[i]) { Color = Color.White, FontSize = 40 }
                    .Size(100, 100)
                    .At(Align.TopLeft, 100 * i, 0)
            );
        Frames();

        using var shot = Renderer.Snapshot();
        using var pixels = SKBitmap.FromImage(shot.Image);
        var inked = texts
            .Select(
                (_, i) =>
                    Enumerable
                        .Range(0, 100)
                        .Where(y => Enumerable.Range(100 * i, 100).Any(x => pixels.GetPixel(x, y).Red > 128))
                        .ToList()
            )
            .Select(rows => (Top: rows.Min(), Bottom: rows.Max()))
            .ToList();
        var (plain, raised, lowered) = (inked[0], inked[1], inked[2]);

        Assert.True(raised.Bottom - raised.Top < plain.Bottom - plain.Top);
        Assert.True(raised.Top < plain.Top && raised.Bottom < plain.Bottom, $"{raised} beside {plain}");
        Assert.True(lowered.Bottom > plain.Bottom, $"{lowered} beside {plain}");
    }

    /// <summary>
    /// Puts markup, a mark, a gradient, an inline picture, an emoji and a focused field on screen
    /// together. The first drawing may fill caches; only the second is measured, on this thread
    /// alone.
    /// </summary>
    [Fact]
    public void Drawing_unchanged_text_allocates_nothing()
    {
        Show(
            new Label("<b>Sam</b> <mark=#007faa55>🌹</mark> :testIcon: " + Sentence)
            {
                Gradient = Gradient.Vertical(Color.White, Color.Black),
            },
            200,
            50
        );
        Show(new Emoji("🌹"), 40, 40);
        Show(new TextField { Text = Sentence }, 200, 40).Focus();
        using var surface = SKSurface.Create(new SKImageInfo(54, 96));
        var canvas = surface.Canvas;
        Frames();
        Renderer.Draw(canvas, SKRect.Create(54, 96));

        var before = GC.GetAllocatedBytesForCurrentThread();
        Renderer.Draw(canvas, SKRect.Create(54, 96));

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    /// <summary>
    /// Returns the same graphic it was given, typed as it came, so a test can create and place it
    /// in one expression.
    /// </summary>
    private T Show<T>(T graphic, float width, float height)
        where T : Graphic
    {
        Scene.Root.Add(graphic.Size(width, height).At(Align.Center));
        Frames();
        return graphic;
    }
}
