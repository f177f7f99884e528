/*
 * Checks name, age, home line, footer, hint and sheet widgets on the running screen that the base
 * class sets up. A test adds a widget to Scene.Root, calls its setters and reads back labels,
 * colours, opacity or position. Frames lets layout settle and Advance lets timers and fades run,
 * so where they stand between a change and its check is part of what is tested.
 */
using Newtonsoft.Json.Linq;
using Zarn.UI;

namespace Zarn.Tests;

public sealed class SharedWidgetTests : UIManagerTest
{
    /// <summary>
    /// The rows after the first break one condition apiece: the system is off, the top colour is
    /// unreadable, the bottom one is empty. One failure is enough to leave the name without a
    /// gradient.
    /// </summary>
    [Theory]
    [InlineData(true, "#FF0000", "#0000FF", true)]
    [InlineData(false, "#FF0000", "#0000FF", false)]
    [InlineData(true, "not a colour", "#0000FF", false)]
    [InlineData(true, "#FF0000", "", false)]
    public void A_vip_gradient_shows_only_with_the_vip_system_on_and_both_colours_readable_and_no_colour_paints_over_it(
        bool vipSystemOn,
        string top,
        string bottom,
        bool painted
    )
    {
        Scene.Root.Add(new GameConfig());
        ModulesConfig.InitializeSingleton(new());
        ModulesConfig.instance.Initialize([
            new()
            {
                type = "vip_system",
                enabled = vipSystemOn,
                parameters = new JObject(),
            },
        ]);
        var name = Scene.Root.Add(new NameWithColor());
        Frames();
        // Taken before any colouring, as the value that a painted gradient must keep and that
        // Reset must bring back.
        var usual = name.nameText.Color;

        name.SetColoredName(new ColorVerticalGradient { topColorCode = top, bottomColorCode = bottom });
        // The plain colour has to come after the gradient: gold must lose to a painted gradient,
        // yet win where none was painted.
        name.SetNameColor(Palette.Gold);

        Assert.Equal(painted, name.nameText.Gradient != null);
        Assert.Equal(painted ? usual : Palette.Gold, name.nameText.Color);
        name.Reset();
        Assert.Equal((null, usual), (name.nameText.Gradient, name.nameText.Color));
    }

    /// <summary>
    /// Hiding needs both flags: isHide alone, or isMe alone, still shows 25. An age of 0 counts as
    /// unknown and takes the comma away with it.
    /// </summary>
    [Theory]
    [InlineData(25, false, false, "Sam, ", "25")]
    [InlineData(0, false, false, "Sam", "")]
    [InlineData(25, true, true, "Sam", "")]
    [InlineData(25, false, true, "Sam, ", "25")]
    [InlineData(25, true, false, "Sam, ", "25")]
    public void An_age_follows_the_name_after_a_comma_unless_it_is_unknown_or_the_player_hides_it_from_himself(
        int age,
        bool isMe,
        bool isHide,
        string nameText,
        string agePrefix
    )
    {
        var head = Scene.Root.Add(new NameAge());
        Frames();
        head.SetName("Sam");
        head.SetAge(age, isMe, isHide);

        var labels = head.Object.GetComponentsInChildren<Label>(includeInactive: true);
        Assert.Equal(nameText, head.nameText.Text);
        // Single also demands that exactly one label exists besides the name, and inactive ones
        // are searched so that a hidden age is still found.
        var ageText = labels.Single(label => label != head.nameText).Text ?? "";
        Assert.StartsWith(agePrefix, ageText);
        // Any text starts with an empty prefix, so the check above proves nothing for the hidden
        // rows; this one requires their text to be really empty.
        Assert.Equal(agePrefix == "", ageText == "");
    }

    /// <summary>
    /// The comma belongs to the city label and appears only when a country follows. In the row with
    /// both flags set the texts are still written, and just the object is switched off.
    /// </summary>
    [Theory]
    [InlineData("", "", false, false, false, "", "")]
    [InlineData("Riga", "", false, false, true, "Riga", "")]
    [InlineData("", "Latvia", false, false, true, "", "Latvia")]
    [InlineData("Riga", "Latvia", true, true, false, "Riga, ", "Latvia")]
    [InlineData("Riga", "Latvia", true, false, true, "Riga, ", "Latvia")]
    [InlineData("Riga", "Latvia", false, true, true, "Riga, ", "Latvia")]
    public void The_home_line_joins_city_and_country_with_a_comma_and_the_player_may_hide_his_own(
        string city,
        string country,
        bool isMe,
        bool isHide,
        bool shown,
        string cityText,
        string countryText
    )
    {
        var line = Scene.Root.Add(new CityCountry());
        line.Setup(city, country, isMe, isHide);

        var labels = line.Object.GetComponentsInChildren<Label>(includeInactive: true);
        Assert.Equal(shown, line.Object.ActiveSelf);
        Assert.Equal((cityText, countryText), (labels[0].Text ?? "", labels[1].Text ?? ""));
    }

    [Fact]
    public void A_footer_message_lasts_three_seconds_from_the_last_temporary_one_and_a_lasting_one_goes_with_it()
    {
        var footer = Scene.Root.Add(new FooterInfoMessage());
        var hides = 0;
        footer.onFooterHide = () => hides++;
        var text = footer.Object.GetComponentsInChildren<Label>(includeInactive: true).Single();
        // The message's visibility is read from the label's parent, not from the footer itself.
        bool Shown() => text.Object.Parent!.ActiveSelf;

        footer.ShowTemporally(FooterInfoType.negative, "Refused");
        Advance(2);
        footer.ShowTemporally(FooterInfoType.positive, "Save successful");
        Advance(2);
        // Four seconds have passed since the first message but two since the second, so the second
        // must have restarted the three seconds.
        Assert.Equal((true, "Save successful", 0), (Shown(), text.Text, hides));
        // Show neither restarts nor cancels the running countdown: 1.1 seconds later it is 3.1
        // since the last temporary message, and the footer hides once.
        footer.Show(FooterInfoType.positive, "Photo successfully updated");
        Advance(1.1);
        Assert.Equal((false, "", 1), (Shown(), text.Text ?? "", hides));
    }

    [Fact]
    public void An_animated_name_set_again_fades_in_anew_from_nothing()
    {
        var name = Scene.Root.Add(new AnimatedNameWithIcons());
        name.SetName(new NameWithIconsData { name = "Sam" }, isShowVipBadge: false);
        Advance(0.6);
        Assert.InRange(name.Object.Opacity, 0.3f, 0.9f);

        name.SetName(new NameWithIconsData { name = "Mia" }, isShowVipBadge: false);
        // No frame passes between SetName and this check, so the opacity must drop to 0 within the
        // call.
        Assert.Equal(0, name.Object.Opacity);
        Advance(0.6);
        Assert.True(name.Object.Opacity < 1);
        Advance(0.5);
        Assert.Equal(1, name.Object.Opacity);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(520)]
    [InlineData(260)]
    public void A_hint_at_the_screens_edge_moves_into_it_and_its_arrow_keeps_pointing_at_the_same_spot(float x)
    {
        var hint = new HintPopup(
            Align.Top,
            Theme.HintText().Set(label => label.Text = "Coins for watching a video to its end")
        );
        var button = Scene.Root.Add(Ui.Stack(hint).At(Align.BottomLeft, x, 400).Size(20));
        Frames();
        hint.OnHintButtonPressed();
        Frames();

        var bubble = hint.Object.GetScreenRect();
        var arrow = hint.Object.GetComponentsInChildren<Icon>(includeInactive: true)[0].Object.GetScreenRect();
        // The bubble's left edge may lie between 0 and the screen width less its own width, which
        // keeps both edges on screen, give or take 0.01.
        Assert.InRange(bubble.X, -0.01f, 0.01f + ScreenRect.rectTransform.Width - bubble.Width);
        Assert.Equal(button.GetScreenRect().Center.X, arrow.Center.X, 0.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_sheets_cross_stands_at_its_right_edge_with_or_without_a_heading(bool headed)
    {
        var heading = Theme.Heading("Gift for Ava");
        var sheet = Scene.Root.Add(Theme.Sheet(() => { }, heading, Theme.Body("Albums")).Fill());
        // The heading is switched off after the sheet is built, so the cross must keep its place
        // without a visible neighbour.
        heading.Object.SetActive(headed);
        sheet.Object.GetComponentInChildren<Animator>()!.SetBool(PanelFrame.Visible, true);
        Advance(1);

        Assert.Equal(sheet.Panel.WorldRect.XMax - 20, Find("close").WorldRect.XMax, 0.5f);
    }
}
