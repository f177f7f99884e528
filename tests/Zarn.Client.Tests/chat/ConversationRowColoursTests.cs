using System.Text.RegularExpressions;
using Zarn.Dialogs;
using Zarn.UI;
using Zarn.UI.UserDialogs;

namespace Zarn.Tests;

public sealed partial class ConversationRowColoursTests : ConnectedTest
{
    // A row of the list: the screen's glass card on the night of the screen.
    private static readonly Color Card = Palette.Over(Palette.Night, Tone.Dark.Card);

    [Fact]
    public void The_own_messages_prefix_reads_on_the_rows_card()
    {
        var line = DialogElementWidget.Summarize(new Message { msg = "See you", direction = false });
        var colour = Color.Hex(PrefixColour().Match(line).Groups[1].Value);
        Assert.True(Palette.Contrast(colour, Card) >= 4.5f, $"{colour.ToHex()} on {Card.ToHex()}");
        Assert.EndsWith("You: </color>See you", line);
    }

    [Theory]
    // A special conversation whose colour did not parse has an opaque white ground.
    [InlineData("#FFFFFF", 100, true)]
    [InlineData("#FFE066", 90, true)]
    [InlineData("#FF0000", 100, true)]
    [InlineData("#FFC83D", 30, true)]
    // Thin or dark tints already read and keep their strength.
    [InlineData("#FFC83D", 15, false)]
    [InlineData("#2F6BFF", 15, false)]
    [InlineData("#1A0B33", 100, false)]
    public void A_special_conversations_tint_leaves_its_white_text_readable(string hex, int percent, bool thinned)
    {
        var asked = Color.Hex(hex).WithAlpha(percent / 100f);
        var tint = DialogCustomizationView.Tint(asked);
        var ground = Palette.Over(Card, tint);
        Assert.True(Palette.Contrast(Tone.Dark.Quiet, ground) >= 4.5f, $"quiet text on {ground.ToHex()}");
        Assert.True(Palette.Contrast(Tone.Dark.Text, ground) >= 7f, $"text on {ground.ToHex()}");
        Assert.Equal((asked.R, asked.G, asked.B), (tint.R, tint.G, tint.B));
        if (thinned)
            Assert.InRange(tint.A, 0.01f, asked.A - 0.01f);
        else
            Assert.Equal(asked.A, tint.A);
    }

    [GeneratedRegex("<color=(#[0-9A-Fa-f]{6})>")]
    private static partial Regex PrefixColour();
}
