/*
 * Checks how UI components turn loosely written configuration into what is shown: strings into
 * kinds, amounts into text, templates into items, addresses into loadable ones. The earlier tests
 * build a data object in memory, call one method and compare the result. The picture and gradient
 * tests go further and attach a component to a spawned scene object, then read back the size, crop
 * or colours it ended up with. The picture tests share static settings on PImageExWrapper, so each
 * saves them first and puts them back in a finally block; without that, a changed resolution or
 * base address would leak into later tests.
 */
using Zarn.UI.Procedural;
using static Zarn.UI.Procedural.PProfileMenuButton;

namespace Zarn.Tests;

/// <summary>The rules by which components read their data.</summary>
public sealed class ComponentDataTests : EngineTest
{
    /// <summary>
    /// Names match whatever their case, and a string of digits is taken as the enum's numeric
    /// value. Unknown or empty text falls back to SolidColor instead of throwing.
    /// </summary>
    [Theory]
    [InlineData("imagetogradient", ProceduralBackgroundType.ImageToGradient)]
    [InlineData("Image", ProceduralBackgroundType.Image)]
    [InlineData("3", ProceduralBackgroundType.ImageToSolidColor)]
    [InlineData("0", ProceduralBackgroundType.SolidColor)]
    [InlineData("nothing", ProceduralBackgroundType.SolidColor)]
    [InlineData("", ProceduralBackgroundType.SolidColor)]
    public void A_background_kind_is_read_by_name_or_number(string written, ProceduralBackgroundType kind) =>
        Assert.Equal(kind, new PBackgroundData { bgType = written }.bgTypeParsed);

    /// <summary>
    /// Alpha is the position between the borders, clamped to 0 and 1: (150 - 100) / (200 - 100) =
    /// 0.5. Equal borders would divide by zero, so that case is pinned to 0, even for a value above
    /// both.
    /// </summary>
    [Theory]
    [InlineData(100, 200, 150, 0.5)]
    [InlineData(100, 200, 50, 0)]
    [InlineData(100, 200, 400, 1)]
    [InlineData(100, 100, 150, 0)]
    public void A_transition_maps_its_borders_to_transparent_and_opaque(
        float lower,
        float upper,
        float value,
        float alpha
    ) =>
        Assert.Equal(
            alpha,
            new PBackgroundData { transitionLowerBorder = lower, transitionUpperBorder = upper }.TransitionAlpha(value)
        );

    /// <summary>
    /// The colour tag and its inner spaces come in with the placeholder, so text without {amount}
    /// comes back unchanged and the amount is not shown at all.
    /// </summary>
    [Theory]
    [InlineData("You won {amount} coins", 5, "You won <color=#FFC53D> 5 </color> coins")]
    [InlineData("No amount here", 5, "No amount here")]
    public void An_amount_is_set_into_its_text_in_its_colour(string text, ulong amount, string shown) =>
        Assert.Equal(
            shown,
            new PTextWithLinesAndValueData { defaultText = text, valueColorName = "#FFC53D" }.Format(amount)
        );

    /// <summary>
    /// Shortening cuts off the remainder and does not round: 1500 gives 1K and 2,500,000 gives 2M.
    /// Below a thousand the number is written out in full.
    /// </summary>
    [Theory]
    [InlineData(999, "999")]
    [InlineData(1500, "1K")]
    [InlineData(2_500_000, "2M")]
    public void Counts_of_the_profile_rows_are_short(ulong count, string shown) =>
        Assert.Equal(shown, ProfileInfoScreenDataProvider.ShortNumber(count));

    [Fact]
    public void The_inventory_row_shows_chances_and_kicks_and_new_items_only_when_there_are_some()
    {
        // Flattens each item to type:text followed by its image address, so one string comparison
        // covers the kinds, their order and their contents. The "text:|" entry is the divider
        // between chances and kicks.
        string Row(int newItems) =>
            string.Join(
                " ",
                ProfileInfoScreenDataProvider
                    .InventoryItems(1500, 4, newItems)
                    .Select(item => $"{item.type}:{item.textValue}{item.imageUrl}")
            );

        Assert.Equal(
            "icon:static://Icons/ArrowIcon.png text:1K text:| icon:static://Icons/BootIcon.png text:4",
            Row(0)
        );
        Assert.EndsWith(" status:+2", Row(2));
        Assert.Single(ProfileInfoScreenDataProvider.GuestItems(12, 0));
        // With new items present, the guest row gains a second entry after the count, hence index
        // 1.
        Assert.Equal("+3", ProfileInfoScreenDataProvider.GuestItems(12, 3)[1].textValue);
    }

    [Fact]
    public void A_menu_row_makes_its_items_from_its_templates_in_order_and_skips_an_unknown_kind()
    {
        var data = new PProfileMenuButtonData
        {
            textInfo = new PTextData { colorName = "quiet" },
            statusInfo = new PTextData { colorName = "gold" },
            iconInfo = new PImageData(),
            counterInfo = new PTextWithBackData
            {
                text = new(),
                background = new() { imageData = new() },
            },
        };
        // The entries deliberately follow a different order from the templates above, and the last
        // has a type that ItemFor does not handle.
        ButtonInfoParams[] entries =
        [
            new() { type = InfoType.text, textValue = "a" },
            new()
            {
                type = InfoType.counter,
                textValue = "2",
                imageColor = "main",
            },
            new() { type = InfoType.icon, imageUrl = "static://x.png" },
            new() { type = InfoType.status, textValue = "New!" },
            new() { type = (InfoType)7, textValue = "skipped" },
        ];

        // ToList runs the conversions once, here, so the template check at the end sees the state
        // after every item has been made.
        var items = entries.Select(entry => ItemFor(data, entry)).ToList();

        // An unknown kind yields null in its own slot, so results still line up with entries by
        // index and a caller has to pass over the null.
        Assert.Null(items[4]);
        Assert.Equal(("a", "quiet"), (((PTextData)items[0]!).defaultText, ((PTextData)items[0]!).colorName));
        var counter = (PTextWithBackData)items[1]!;
        // The counter's colour goes to the image nested in its background, not to its text.
        Assert.Equal(("2", "main"), (counter.text!.defaultText, counter.background!.imageData!.imageColor));
        Assert.Equal("static://x.png", ((PImageData)items[2]!).imageUrl);
        Assert.Equal(("New!", "gold"), (((PTextData)items[3]!).defaultText, ((PTextData)items[3]!).colorName));
        // Items must be copies: writing "a" or "New!" into the shared template would carry over
        // into later rows.
        Assert.Equal("", data.textInfo.defaultText);
    }

    [Fact]
    public void The_bottom_panel_marks_the_button_of_the_screen_shown()
    {
        var panel = new PBottomNavigationPanelData
        {
            buttonsConfiguration = new()
            {
                image = new() { imageUrl = "base" },
                text = new(),
                buttonCallLine = "",
            },
            buttonSamples =
            [
                new()
                {
                    screenName = "A",
                    activeImageUrl = "a-on",
                    inactiveImageUrl = "a-off",
                    buttonCallLine = "go A",
                },
                new()
                {
                    screenName = "B",
                    activeImageUrl = "",
                    inactiveImageUrl = "b-off",
                    buttonCallLine = "go B",
                    redBubbleDataSource = "DB",
                },
                new()
                {
                    screenName = "",
                    inactiveImageUrl = "c-off",
                    buttonCallLine = "go C",
                },
            ],
        };

        // B is the shown screen but its active image is empty, so its button keeps the
        // configuration's "base" image. Its call line and red bubble source come out empty
        // although the sample sets both; the other buttons keep their inactive images and own
        // calls.
        var whileB = panel.ButtonsFor("B");
        Assert.Equal(["a-off", "base", "c-off"], whileB.Select(button => button.image!.imageUrl));
        Assert.Equal(["go A", "", "go C"], whileB.Select(button => button.buttonCallLine));
        Assert.Equal("", whileB[1].redBubbleDataSource);
        // An empty screen name is matched like any other, so the third sample counts as shown and,
        // having no active image, also falls back to "base".
        Assert.Equal(["a-off", "b-off", "base"], panel.ButtonsFor("").Select(button => button.image!.imageUrl));
        // Building buttons must leave the shared configuration untouched, or one button's image
        // would become the next one's fallback.
        Assert.Equal("base", panel.buttonsConfiguration.image.imageUrl);
    }

    /// <summary>
    /// The static scheme is recognised in any case and replaced by the base address. The
    /// {resolution} mark is filled in for ordinary http addresses too, while local ones pass
    /// through unchanged.
    /// </summary>
    [Theory]
    [InlineData("STATIC://Icons/A.png", "http://pictures/pq/hdpi/Icons/A.png")]
    [InlineData("static://Icons/A.png", "http://pictures/pq/hdpi/Icons/A.png")]
    [InlineData("http://elsewhere/{resolution}/b.png", "http://elsewhere/hdpi/b.png")]
    [InlineData("local://Sprites/c.png", "local://Sprites/c.png")]
    public void A_static_address_is_read_against_the_pictures_of_the_edition_and_resolution(string url, string loaded)
    {
        var (baseUrl, resolution) = (PImageExWrapper.StaticBaseUrl, PImageExWrapper.CurrentResolution);
        try
        {
            PImageExWrapper.StaticBaseUrl = "http://pictures/pq/{resolution}/";
            PImageExWrapper.CurrentResolution = () => "hdpi";
            Assert.Equal(loaded, PImageExWrapper.PreprocessImageUrl(url));
        }
        finally
        {
            (PImageExWrapper.StaticBaseUrl, PImageExWrapper.CurrentResolution) = (baseUrl, resolution);
        }
    }

    /// <summary>
    /// Trimming takes one pixel from each edge, so 6 by 9 shows as 4 by 7 and 3 by 3 as 1 by 1. A
    /// side of 1 or 2 stops at 0, never negative, and a picture with either side at 0 is disabled.
    /// </summary>
    [Theory]
    [InlineData(1, 40, false, 0, 38)]
    [InlineData(2, 2, false, 0, 0)]
    [InlineData(40, 2, false, 38, 0)]
    [InlineData(3, 3, true, 1, 1)]
    [InlineData(6, 9, true, 4, 7)]
    public void A_picture_too_small_for_its_bleed_shows_nothing_and_never_slices_below_nothing(
        int width,
        int height,
        bool shows,
        float shownWidth,
        float shownHeight
    )
    {
        var resolution = PImageExWrapper.CurrentResolution;
        try
        {
            PImageExWrapper.CurrentResolution = () => "hdpi";
            var holder = Scene.Spawn("Holder").AddComponent(new PImageExWrapper(new Picture()));
            holder.sliced = true;

            holder.SetSprite(Texture.Draw(width, height, _ => { }), resetSize: true, "x", trim: true);

            var (crop, slice) = (holder.Image.Crop, holder.Image.Slice);
            Assert.Equal(shows, holder.Image.Enabled);
            Assert.Equal(
                new Vector2(shownWidth, shownHeight),
                new Vector2(holder.Object.PreferredWidth!.Value, holder.Object.PreferredHeight!.Value)
            );
            Assert.All([slice.Left, slice.Top, slice.Right, slice.Bottom], inset => Assert.True(inset >= 0));
            Assert.All([crop.X, crop.Y, crop.Width, crop.Height], part => Assert.InRange(part, 0, 1));
            // Crop is held as fractions of the texture, so origin plus extent must also stay
            // within 1, or the crop would reach past the edge.
            Assert.InRange(crop.X + crop.Width, 0, 1);
            Assert.InRange(crop.Y + crop.Height, 0, 1);
        }
        finally
        {
            PImageExWrapper.CurrentResolution = resolution;
        }
    }

    [Fact]
    public void A_downloaded_picture_loses_its_bleed_and_sizes_its_box_for_the_resolution()
    {
        var resolution = PImageExWrapper.CurrentResolution;
        try
        {
            // At this resolution the box is half the trimmed pixels: (102 - 2) / 2 = 50 and (52 -
            // 2) / 2 = 25.
            PImageExWrapper.CurrentResolution = () => "xxhdpi";
            var holder = Scene.Spawn("Holder").AddComponent(new PImageExWrapper(new Picture()));
            var texture = Texture.Draw(102, 52, _ => { });

            holder.SetSprite(texture, resetSize: true, "x", trim: true);
            var sizes = new List<Vector2>();
            // The same address again takes the picture that is shown, which must keep its trim.
            for (var load = 0; load < 2; load++)
            {
                // Measured before each reload, so the two sizes are those after SetSprite and
                // after the first reload; the crop check below the loop covers the second.
                sizes.Add(new(holder.Object.PreferredWidth!.Value, holder.Object.PreferredHeight!.Value));
                Assert.Equal(1f / 102, holder.Image.Crop.X, 5);
                var again = holder.LoadImageRoutine(new ProgressState(), "x", resetSize: true, (_, _) => { });
                // The routine only advances when stepped, so it is run to its end here before
                // anything is read.
                while (again.MoveNext()) { }
            }

            Assert.Equal([new Vector2(50, 25), new Vector2(50, 25)], sizes);
            Assert.Equal(1f / 102, holder.Image.Crop.X, 5);
        }
        finally
        {
            PImageExWrapper.CurrentResolution = resolution;
        }
    }

    /// <summary>
    /// Only a name is given, so the values checked are the gradient's defaults. ApplyTo copies them
    /// to the effect, and the colours are read from the shape to show that they reach what is
    /// drawn.
    /// </summary>
    [Fact]
    public void A_gradient_left_as_it_was_added_runs_black_to_white_across()
    {
        var shape = new Shape(Color.White);
        var effect = Scene.Spawn("Ground").AddComponent(new GradientEffect(shape) { isEnabled = true });
        new ProceduralGradient("plain").ApplyTo(effect);

        Assert.Equal(ProceduralGradientType.Horizontal, effect.gradientType);
        Assert.Equal(ProceduralBlendMode.Multiply, effect.blendMode);
        Assert.Equal((0f, 1f), (effect.offset, effect.zoom));
        Assert.Equal([Color.Black, Color.White], shape.Gradient!.Colors);
    }
}
