/*
 * Checks how pictures and animated GIFs are loaded, cached, sized and shown by RemoteRawImage,
 * SDAnimatedImage, PlayerAvatar and PlayerIcon, against a local backend. A test usually puts a
 * widget in the scene, tells the backend to refuse or delay requests, starts a load and runs
 * frames until a condition holds. It then compares textures, addresses, callbacks, log lines or
 * the number of requests. Shown, Icon, SeeFrames and Worn serve these steps, and the feature
 * classes at the end add routes for special pictures. Caches are reached through static instances,
 * so several tests first release textures or remove files to force the path they want.
 */
using Zarn.Artifacts;
using Zarn.Basic;
using Zarn.Config;
using Zarn.Player;
using Zarn.UI;

namespace Zarn.Tests;

/// <summary>
/// The three features add the routes content/gone.gif, content/changing.gif and content/counted.gif
/// to the backend.
/// </summary>
public sealed class PictureTests()
    : ConnectedTest(new() { ExtraFeatures = [new GonePicture(), new ChangingGif(), new SmallGif()] })
{
    private string Content => Backend.Url + "content/";

    [Fact]
    public void Loads_of_one_url_share_their_end_and_another_url_cancels_them()
    {
        var image = Shown(new RemoteRawImage());
        List<string> calls = [];
        image.Load(
            Content + "icons/11",
            onLoaded: () => calls.Add("first"),
            onLoadCancelled: () => calls.Add("cancelled")
        );
        // Another address cancels the pending load, so "first" is never reported. The next call
        // repeats this address and joins the load, so both of its callbacks run, in the order they
        // were given.
        image.Load(Content + "icons/12", onLoaded: () => calls.Add("second"));
        image.Load(Content + "icons/12", onLoaded: () => calls.Add("third"));
        RunUntil(() => image.isLoaded);
        Assert.Equal(["cancelled", "second", "third"], calls);

        image.SetActive(false);
        image.SetActive(true);
        // Hiding and showing keeps the loaded picture, and it comes back at full alpha without a
        // new fade.
        Assert.Equal((true, 1), (image.isLoaded, image.rawImage.Color.A));

        // An empty address drops the picture, and showing the widget again must not bring it back.
        image.Load("");
        image.SetActive(false);
        image.SetActive(true);
        Assert.False(image.isLoaded);
    }

    // The fade climbs towards full sight whatever the picture's own alpha, and lands on that alpha at its end.
    [Theory]
    [InlineData(1, 1, 0.5, 1)]
    [InlineData(1, 0.35, 0.5, 0.35)]
    [InlineData(0, 0.35, 0.35, 0.35)]
    public void A_picture_fades_in_by_the_time_elapsed_and_lands_on_its_alpha(
        double seconds,
        double target,
        double halfway,
        double end
    )
    {
        var image = Shown(new RemoteRawImage());
        image.Load(Content + "icons/11", (float)seconds, appearTargetAlpha: (float)target);
        RunUntil(() => image.isLoaded);
        // With a one-second fade, alpha is about 0.5 after half a second even if the target is
        // 0.35. With zero seconds the target is there at once. The margin of 0.05 allows for the
        // length of a frame.
        Advance(seconds / 2);
        Assert.InRange(image.rawImage.Color.A, halfway - 0.05, halfway + 0.05);
        // The extra 0.1 second carries the fade past its end, where the picture's own alpha must
        // be set.
        Advance(seconds / 2 + 0.1);
        Assert.Equal(end, image.rawImage.Color.A, 0.001);
    }

    [Fact]
    public void A_failed_picture_is_tried_again_then_comes_from_disk_unless_its_file_is_corrupt()
    {
        ExpectError("Could not load texture");
        var url = Content + "icons/11";
        var image = Shown(new RemoteRawImage());
        Backend.Order("refuse content/icons/11 1");
        image.Load(url, onLoaded: () => Assert.Fail("A failure is no load"));
        // A failed load clears the address, which is what the test can wait for since onLoaded
        // must not run.
        RunUntil(() => image.url == "");
        // The failure is shared until the cache's next pass has let go of it.
        Advance(2);
        LoadAfresh();

        // The file is on disk by now. A load that went to the backend would be refused and fail,
        // so success proves that the disk was used.
        Backend.Order("refuse content/icons/11 1");
        LoadAfresh();

        // The load from disk left the refusal unused. It must be lifted, because the corrupt file
        // can only be replaced by a real download.
        Backend.Order("heal");
        File.WriteAllText(RemoteTextureCache.instance.PathForURL(url), "rubbish");
        LoadAfresh();
        // The file decodes again, so the download has overwritten the rubbish.
        Assert.NotNull(Texture.Decode(File.ReadAllBytes(RemoteTextureCache.instance.PathForURL(url))));

        void LoadAfresh()
        {
            image.Load(url);
            // Waiting for either end lets a failed load stop at the type check below instead of
            // running out of time.
            RunUntil(() => image.isLoaded || image.url == "");
            var texture = Assert.IsType<Texture>(image.rawImage.Texture);
            image.Reset();
            // The texture must be gone before the next load, or memory would serve it and neither
            // disk nor backend would be tried.
            RunUntil(() => !texture.IsAlive);
        }
    }

    [Fact]
    public void A_picture_kept_behind_the_loading_overlay_comes_back_as_its_pixels_in_the_next_run()
    {
        var url = Content + "icons/11";
        var image = Shown(new RemoteRawImage());
        // The flag is static and is on only while the picture loads, which makes the cache write
        // the compressed file checked below.
        RemoteTextureCache.AllowSlowOperations = true;
        image.Load(url);
        RunUntil(() => image.isLoaded);
        RemoteTextureCache.AllowSlowOperations = false;
        var texture = Assert.IsType<Texture>(image.rawImage.Texture);
        var pixels = texture.ReadPixels();
        // The file keeps the whole picture, of which the box holds a smaller copy.
        var compressed = Path.Combine(RemoteTextureCache.cacheDirectoryPathValue, "Compressed");
        // The name holds the size of the stored picture, twice the texture's in each direction: a
        // texture of 64 by 64 goes with r_128_128_ and the hash of the address.
        Assert.Equal(
            [$"r_{2 * texture.Width}_{2 * texture.Height}_{AppUtils.Md5(url)}"],
            Directory.GetFiles(compressed).Select(Path.GetFileName)
        );
        // The picture is stored once, in compressed form, and not also as the downloaded file.
        Assert.False(File.Exists(RemoteTextureCache.instance.PathForURL(url)));
        image.Reset();
        RunUntil(() => !texture.IsAlive);

        // The next run knows the file by its name alone, and no download is needed.
        RemoteTextureCache.instance.Object.DestroyNow();
        // With the download refused, only the compressed file can deliver the picture. A miss
        // would clear the address and fail the type check.
        Backend.Order("refuse content/icons/11 1");
        image.Load(url);
        RunUntil(() => image.isLoaded || image.url == "");
        Assert.Equal(pixels, Assert.IsType<Texture>(image.rawImage.Texture).ReadPixels());
    }

    // A name is read as letter, width, height and hash, joined by underscores. The letter r gives
    // format 4 and b gives 47. An unknown letter still parses, but logs an error and leaves format
    // 3. A missing part, a longer letter part, a height that is no number or a blank hash makes
    // parsing fail with zero sizes.
    [Theory]
    [InlineData("r_256_128_abc", "abc", 256, 128, 4, "")]
    [InlineData("b_8_4_abc", "abc", 8, 4, 47, "")]
    [InlineData("w_8_4_abc", "abc", 8, 4, 3, "Unknown encoded texture format letter: 'w'!")]
    [InlineData("r_8_abc", "", 0, 0, 3, "")]
    [InlineData("rr_8_4_abc", "", 0, 0, 3, "")]
    [InlineData("r_8_x_abc", "", 0, 0, 3, "")]
    [InlineData("r_8_4_ ", "", 0, 0, 3, "")]
    public void A_compressed_file_is_known_by_its_name(
        string name,
        string hash,
        int width,
        int height,
        int format,
        string logged
    )
    {
        if (logged != "")
            ExpectError(logged);
        var parsed = RemoteTextureCache.TextureMetadata.TryParseFileName(name, out var read, out var metadata);
        Assert.Equal((hash != "", hash), (parsed, read));
        Assert.Equal((width, height, format), (metadata.width, metadata.height, metadata.format));
        // Only a known letter can be written back, so the round trip is skipped for the row that
        // logs an error.
        if (parsed && logged == "")
            Assert.Equal(name, metadata.FileName(hash));
    }

    [Fact]
    public void Equal_photos_share_a_hash_so_a_set_holds_one_of_them()
    {
        var (one, same, other) = (
            new UserPhoto(Content + "portraits/0/1/100"),
            new UserPhoto(Content + "portraits/0/1/100") { original = "elsewhere" },
            new UserPhoto(Content + "portraits/0/2/100")
        );
        // The photos differ in `original` alone, so that member takes no part in equality. The set
        // below also needs equal hash codes to drop the duplicate.
        Assert.Equal(one, same);
        Assert.Equal(2, new HashSet<UserPhoto> { one, same, other }.Count);
    }

    [Fact]
    public void An_animated_photo_plays_again_after_hiding_and_never_for_a_blocked_player()
    {
        var photo = new UserPhoto(Content + "portraits/0/1/100")
        {
            originalGif = Content + "animated_portraits/0/1/photo.gif",
        };
        var avatar = Shown(new PlayerAvatar());
        avatar.LoadAvatar(photo);
        SeeFrames(avatar, 12);
        avatar.SetActive(false);
        // Hiding puts the placeholder back at once, so the frames seen after showing come from a
        // restarted animation.
        Assert.Same(Portrait.Unknown, avatar.avatarTexture);
        avatar.SetActive(true);
        SeeFrames(avatar, 2);

        avatar.LoadAvatar(photo, isInBlackList: true);
        // Gives an animation time to appear, so that the check isn't passed merely because nothing
        // has loaded yet.
        Play(1);
        Assert.Same(Portrait.Unknown, avatar.avatarTexture);
    }

    [Fact]
    public void An_animated_photo_is_read_from_its_file_once_while_it_is_shown_in_any_box_that_it_covers()
    {
        var url = Content + "animated_portraits/0/2/photo.gif";
        var photo = new UserPhoto(Content + "portraits/0/2/100") { originalGif = url };
        // Three small rows and one larger seat show the same GIF, so frames of two sizes are in
        // play.
        PlayerAvatar[] rows = [.. Enumerable.Range(0, 3).Select(_ => Scene.Root.Add(new PlayerAvatar().Size(42)))];
        var seat = Scene.Root.Add(new PlayerAvatar().Size(112));
        rows[0].LoadAvatar(photo);
        SeeFrames(rows[0], 12);
        seat.LoadAvatar(photo);
        SeeFrames(seat, 12);
        // Reading the file stamps its use.
        var (file, untouched) = (
            SDImageCache.instance.PathForURL(url),
            new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc)
        );
        // Setting the access time far back makes a later read visible: as long as this value
        // stands, nobody has read the file.
        File.SetLastAccessTimeUtc(file, untouched);

        // A list that scrolls shows the photo again in the row that held it, and in others, in one frame.
        rows[0].LoadAvatar(photo);
        rows[1].LoadAvatar(photo);
        rows[0].Reset();
        rows[2].LoadAvatar(photo);
        SeeFrames(rows[2], 12);
        // Once no row shows it, the seat's larger frames serve the next row.
        foreach (var row in rows)
            row.SetActive(false);
        // Time for the small frames to be released, now that no row shows them.
        Play(2);
        rows[1].SetActive(true);
        SeeFrames(rows[1], 12);
        // The row's box is 42 units wide but its texture has the seat's size, so it was served
        // from the seat's frames and not from the file.
        Assert.Equal(seat.avatarTexture!.Size, rows[1].avatarTexture!.Size);
        Assert.Equal(untouched, File.GetLastAccessTimeUtc(file));

        // With the seat hidden too, no frames are left to share. The next row has to read the
        // file, which changes the access time.
        rows[1].SetActive(false);
        seat.SetActive(false);
        Play(2);
        rows[1].SetActive(true);
        SeeFrames(rows[1], 12);
        Assert.NotEqual(untouched, File.GetLastAccessTimeUtc(file));
    }

    [Fact]
    public void An_avatar_holds_its_photo_as_large_as_its_box_and_shares_it_with_boxes_of_its_size()
    {
        var photo = new UserPhoto(Content + "portraits/0/1/300");
        PlayerAvatar[] avatars =
        [
            .. new[] { 40, 40, 120 }.Select(side => Scene.Root.Add(new PlayerAvatar().Size(side))),
        ];
        foreach (var avatar in avatars)
            avatar.LoadAvatar(photo);
        RunUntil(() => avatars.All(avatar => avatar.avatarTexture != Portrait.Unknown));

        // Boxes are measured in scene units and textures in pixels. At 1.5 pixels per unit a box
        // of 40 needs 60 pixels, and a width of up to 76 is accepted.
        var pixelsPerUnit = App.ScreenSize.Y / Scene.Height;
        Assert.Same(avatars[0].avatarTexture, avatars[1].avatarTexture);
        Assert.InRange(avatars[0].avatarTexture!.Width, 40 * pixelsPerUnit, 40 * pixelsPerUnit + 16);
        Assert.InRange(avatars[2].avatarTexture!.Width, 120 * pixelsPerUnit, 120 * pixelsPerUnit + 16);
    }

    [Fact]
    public void Pictures_taken_for_a_sparser_screen_are_taken_again_larger_once_it_grows_denser_and_show_till_then()
    {
        var avatar = Scene.Root.Add(new PlayerAvatar().Size(120));
        var boxed = Scene.Root.Add(new RemoteRawImage().Size(100));
        var animated = Scene.Root.Add(new PlayerAvatar().Size(60));
        avatar.LoadAvatar(new UserPhoto(Content + "portraits/0/4/300"));
        boxed.Load(Content + "portraits/0/5/300");
        animated.LoadAvatar(
            new UserPhoto(Content + "portraits/0/6/100") { originalGif = Content + "animated_portraits/0/6/photo.gif" }
        );
        SeeFrames(animated, 2);
        RunUntil(() => avatar.avatarTexture != Portrait.Unknown && boxed.isLoaded);
        // Each limit is twice the box: 240 for 120, 200 for 100 and 120 for 60. The pictures thus
        // start below two pixels per unit and leave room to grow.
        Assert.True(
            avatar.avatarTexture!.Width < 240
                && boxed.rawImage.Texture!.Width < 200
                && animated.avatarTexture!.Width < 120
        );

        App.ScreenSize *= 2;
        var pixelsPerUnit = App.ScreenSize.Y / Scene.Height;
        // The checks sit inside the condition, so they run at each poll and catch a placeholder
        // that shows up only between the old picture and the larger one.
        RunUntil(() =>
        {
            Assert.NotSame(Portrait.Unknown, avatar.avatarTexture);
            Assert.NotSame(Portrait.Unknown, animated.avatarTexture);
            Assert.NotNull(boxed.rawImage.Texture);
            return avatar.avatarTexture!.Width >= 120 * pixelsPerUnit
                && boxed.rawImage.Texture!.Width >= 100 * pixelsPerUnit
                && animated.avatarTexture!.Width >= 60 * pixelsPerUnit;
        });
        // The larger frames go on playing.
        SeeFrames(animated, 12);
        Assert.True(animated.avatarTexture!.Width >= 60 * pixelsPerUnit);
    }

    [Fact]
    public void An_animated_photo_whose_file_has_changed_goes_on_playing_as_it_was_when_the_screen_grows_denser()
    {
        var url = Content + "changing.gif";
        var avatar = Scene.Root.Add(new PlayerAvatar().Size(60));
        avatar.LoadAvatar(new UserPhoto(Content + "portraits/0/6/100") { originalGif = url });
        // Seven different frames can only come from the first version of the file, as later ones
        // have three.
        SeeFrames(avatar, 7);
        // Fetched again for the denser screen, the file holds three frames instead of twelve.
        SDImageCache.instance.RemoveImageDataFromCache(
            url,
            SDWebImageOptions.MemoryCache | SDWebImageOptions.DiskCache
        );

        // Both stores were emptied above, so the denser screen forces a second request, which gets
        // the shorter animation.
        App.ScreenSize *= 2;
        RunUntil(() => Backend.CallsTo("content/changing.gif") == 2);
        // Twelve frames at the old width show that the avatar kept its first animation instead of
        // mixing in the new file.
        SeeFrames(avatar, 12);
        Assert.True(avatar.avatarTexture!.Width < 60 * App.ScreenSize.Y / Scene.Height);
    }

    [Fact]
    public void A_picture_is_held_as_large_as_its_box_unless_the_whole_of_it_is_held_already()
    {
        var (sized, wholeFirst) = (Content + "portraits/0/2/300", Content + "portraits/0/3/300");
        // With autoAdjustSize the picture is held at its full 300 pixels, not at the size of its
        // box.
        var whole = Shown(new RemoteRawImage { autoAdjustSize = true, maxSize = 80 });
        whole.Load(wholeFirst);
        RunUntil(() => whole.isLoaded);
        var (small, alike) = (Shown(new RemoteRawImage()), Shown(new RemoteRawImage()));
        small.Load(sized);
        alike.Load(wholeFirst);
        RunUntil(() => small.isLoaded && alike.isLoaded);

        // Nobody holds this picture whole, so it is scaled down: at least as wide as the box of 80
        // units in pixels, yet below 300.
        Assert.InRange(small.rawImage.Texture!.Width, 80 * App.ScreenSize.Y / Scene.Height, 300 - 1);
        Assert.Equal(300, whole.rawImage.Texture!.Width);
        // This box is just as small, but the whole picture was already in memory, so the same
        // texture is used instead of a second, smaller copy.
        Assert.Same(whole.rawImage.Texture, alike.rawImage.Texture);
    }

    // A missing file is reported as NotFound, and one that exists but is no GIF as FailedURL.
    // After either, the address counts as failed.
    [Theory]
    [InlineData("gone.gif", SDWebImageDownloaderError.ErrorType.NotFound)]
    [InlineData("icons/11", SDWebImageDownloaderError.ErrorType.FailedURL)]
    public void A_url_that_holds_no_gif_is_not_asked_for_again(
        string path,
        SDWebImageDownloaderError.ErrorType expected
    )
    {
        List<SDWebImageDownloaderError.ErrorType> errors = [];
        var image = Shown(new SDAnimatedImage());
        image.OnLoadingError += error => errors.Add(error.type);
        image.SetAnimatedImageWithURL(Content + path);
        RunUntil(() => errors.Count > 0);
        // The check follows without running a frame, so the second error has to come from within
        // this call, with no download in between.
        image.SetAnimatedImageWithURL(Content + path);
        Assert.Equal([expected, SDWebImageDownloaderError.ErrorType.FailedURL], errors);
    }

    [Fact]
    public void Widgets_that_want_one_gif_share_its_download_and_no_more_than_six_downloads_run_at_once()
    {
        var counted = Content + "counted.gif";
        // Delayed replies keep the downloads open long enough to be counted together.
        Backend.Order("delay content/counted.gif 2 9");
        SDAnimatedImage[] widgets = [.. Enumerable.Range(0, 9).Select(_ => Shown(new SDAnimatedImage()))];
        widgets[0].SetAnimatedImageWithURL(counted);
        widgets[1].SetAnimatedImageWithURL(counted);
        // The query makes each address different while the path stays the same, so nine widgets
        // want eight addresses: one shared by two and seven of their own.
        for (var i = 2; i < widgets.Length; i++)
            widgets[i].SetAnimatedImageWithURL($"{counted}?n={i}");
        RunUntil(() => Backend.HeldRequests >= 6);
        // A few more frames give a seventh download the chance to start, if nothing held it back.
        Frames(5);
        Assert.Equal(6, Backend.HeldRequests);

        RunUntil(() => widgets.All(widget => widget.state == SDAnimatedImage.State.Playing));
        Assert.Equal(8, Backend.CallsTo("content/counted.gif"));
    }

    // The first file is found but cannot be read, so its download is asked for after the second one's.
    [Fact]
    public void A_gif_asked_for_while_the_last_one_was_being_read_from_its_file_still_arrives()
    {
        var unreadable = Content + "animated_portraits/0/3/photo.gif";
        File.CreateSymbolicLink(SDImageCache.instance.PathForURL(unreadable), "nowhere");
        // The delay keeps the second GIF on its way while the first one's download is asked for
        // late. That late request must not displace the newer one.
        Backend.Order("delay content/animated_portraits/0/4/photo.gif 1");
        var image = Shown(new SDAnimatedImage());
        image.SetAnimatedImageWithURL(unreadable);
        image.SetAnimatedImageWithURL(Content + "animated_portraits/0/4/photo.gif");

        Play(5);
        Assert.Equal(SDAnimatedImage.State.Playing, image.state);
    }

    [Fact]
    public void A_gif_whose_file_went_missing_is_kept_the_next_time()
    {
        const SDWebImageOptions Everywhere = SDWebImageOptions.MemoryCache | SDWebImageOptions.DiskCache;
        var (cache, url) = (SDImageCache.instance, Content + "photo.gif?size=2");
        // The extension is taken from the address without its query, so "photo.gif?size=2" still
        // ends in .gif.
        Assert.EndsWith(".gif", cache.PathForURL(url));
        // A link to nowhere exists but cannot be read, like a file deleted between the look and the read.
        File.CreateSymbolicLink(cache.PathForURL(url), "nowhere");
        Assert.Null(Query(Everywhere));

        // Caching must replace the unreadable entry, not skip it because something with that name
        // exists.
        cache.CacheImageDataForURL(url, [1, 2], Everywhere);
        // The file is written by a background job, and a query before its end could miss it.
        RunUntil(() => App.RunningJobs == 0);
        // Each store is asked alone, as an answer from memory would hide a missing file.
        Assert.Equal([1, 2], Query(SDWebImageOptions.MemoryCache));
        Assert.Equal([1, 2], Query(SDWebImageOptions.DiskCache));

        byte[]? Query(SDWebImageOptions options)
        {
            // A list tells an answer of null, meaning not found, from no answer yet.
            List<byte[]?> answers = [];
            cache.QueryImageDataFromCacheForURL(url, options, answers.Add);
            RunUntil(() => answers.Count > 0);
            return answers[0];
        }
    }

    [Fact]
    public void A_gif_read_from_its_file_is_handed_back_by_the_main_threads_dispatcher_in_the_next_frame()
    {
        var (cache, url, answers) = (SDImageCache.instance, Content + "photo.gif?size=3", new List<byte[]?>());
        // Stored on disk only, so that the query below has to read the file.
        cache.CacheImageDataForURL(url, [7], SDWebImageOptions.DiskCache);
        RunUntil(() => App.RunningJobs == 0);

        cache.QueryImageDataFromCacheForURL(url, SDWebImageOptions.DiskCache, answers.Add);
        // Waits on this thread without running frames. RunUntil would run the frame that delivers
        // the answer and spoil the check that nothing has come yet.
        SpinWait.SpinUntil(() => App.RunningJobs == 0, TimeSpan.FromSeconds(10));
        Assert.Empty(answers);
        // The queued answer is work under way, so a wait for the game to settle runs the frame that hands it back.
        Assert.Equal(1, App.PendingWork);
        Frames(1);
        Assert.Equal(
            [
                [7],
            ],
            answers
        );
        Assert.Equal(0, App.PendingWork);
    }

    [Fact]
    public void A_high_frame_is_shown_still_at_first_and_then_animated_at_the_highest_level()
    {
        var icon = Icon();
        icon.Initialize(null, default, new() { id = "3", level = 5 }, null);
        List<string> shown = [];
        // Addresses are collected while waiting, in the order they first appear, since the still
        // frame is gone by the end.
        RunUntil(() =>
        {
            shown.AddRange(Worn(icon).Except(shown).ToList());
            return icon.isAnimated;
        });
        // A frame of level 5 shows picture 2 as the still one and picture 3 as the animated one,
        // which then replaces it.
        Assert.Equal(["frames/3/2", "frames/3/3"], shown);
        Assert.Equal(["frames/3/3"], Worn(icon));
    }

    [Fact]
    public void A_new_hat_waits_for_its_flight_and_reports_when_it_is_on()
    {
        var (icon, profile, flight, isOn) = (Icon(), new Profile(), new WaitCallback(), false);
        icon.Initialize(profile.readOnly);
        // The holder has to be set before the hat is switched on, so that the load finds something
        // to wait for.
        icon.SetHatLoadingHolder(flight);
        icon.onHatLoaded = () => isOn = true;
        profile.SwitchActiveGood(new ExpiredGood { type = Artifact.Type.Hats, id = "151" }.readOnly);
        // Time enough for the hat to appear if it didn't wait for the flight.
        Play(1);
        Assert.Empty(Worn(icon));

        flight.Continue();
        RunUntil(() => isOn);
        Assert.Equal(["hats/151"], Worn(icon));
    }

    [Fact]
    public void A_seat_shows_the_gift_of_its_own_player_and_none_once_another_without_gifts_sits_down()
    {
        Config.giftUrlTemplate = Content + "gifts/{giftId}";
        var icon = Shown(new PlayerIcon(showsGift: true));
        var freya = new Profile { userId = 7, gifts = [new() { giftId = 3 }] };
        icon.Initialize(freya.readOnly);
        RunUntil(() => icon.staticGiftImage!.isLoaded);

        // The same player again (a profile that came anew) keeps what her seat wears.
        icon.Initialize(new Profile { userId = 7 }.readOnly);
        Assert.Equal(Content + "gifts/3", icon.staticGiftImage!.url);

        // The seat is emptied before another player takes it. Player 8 has no gifts, so both the
        // address and the loaded state must be clear.
        icon.UnsubscribeFromActiveGoodsChanges();
        icon.Reset();
        icon.Initialize(new Profile { userId = 8 }.readOnly);
        Play(1);
        Assert.Equal(("", false), (icon.staticGiftImage.url, icon.staticGiftImage.isLoaded));
    }

    [Fact]
    public void Without_animations_for_everyone_only_the_selected_player_wears_the_animated_frame_over_the_still_one()
    {
        var icon = Icon();
        Config.frames.allowAllFramesAnimated = false;
        icon.Initialize(null, default, new() { id = "3", level = 5 }, null);
        RunUntil(() => Worn(icon).Any());
        // Extra time in which the animated frame must not turn up, as neither the setting nor the
        // icon allows it.
        Play(1);
        Assert.Equal(["frames/3/2"], Worn(icon));
        Assert.False(icon.isAnimated);

        icon.enableAnimations = true;
        RunUntil(() => icon.isAnimated);
        // The animated frame lies over the still one here, so switching animations off below
        // leaves the still one in place at once, without a wait.
        Assert.Equal(["frames/3/2", "frames/3/3"], Worn(icon));

        icon.enableAnimations = false;
        Assert.Equal(["frames/3/2"], Worn(icon));
    }

    // The second value picks what is wrong with the catalogue: an id it doesn't hold, no groups,
    // no list at all, or a list lost midway. Messages are compared exactly, including their
    // spelling and leading spaces. Only the lost catalogue leaves something worn, the still layer
    // that was already loading.
    [Theory]
    [InlineData(Artifact.Type.Frames, "9", "Can't load frame: can't find invetory item with id:9", "")]
    [InlineData(Artifact.Type.Hats, "9", "Can't load hat: can't find invetory item with id:9", "")]
    [InlineData(Artifact.Type.Frames, "no group", "Can't load frame: frames inventory group not found", "")]
    [InlineData(Artifact.Type.Hats, "no group", "Can't load hat: hats inventory group not found", "")]
    [InlineData(
        Artifact.Type.Frames,
        "no catalogue",
        "GameConfig.instance.inventory is null in PlayerIcon.LoadFrame",
        ""
    )]
    [InlineData(Artifact.Type.Hats, "no catalogue", "GameConfig.instance.inventory is null in PlayerIcon.LoadHat", "")]
    [InlineData(
        Artifact.Type.Frames,
        "catalogue lost",
        " GameConfig.instance.inventory in null in PlayerIcon.LoadFrameObject",
        "frames/3/2"
    )]
    [InlineData(
        Artifact.Type.Hats,
        "catalogue lost",
        " GameConfig.instance.inventory in null in PlayerIcon.LoadHatObject",
        "hats/151"
    )]
    public void A_good_that_the_catalogue_lacks_is_named_in_the_log_and_not_worn(
        Artifact.Type type,
        string catalogue,
        string logged,
        string stillWorn
    )
    {
        ExpectError(logged);
        var icon = Icon();
        var isFrame = type == Artifact.Type.Frames;
        Config.inventory = catalogue switch
        {
            "no group" => new([]),
            "no catalogue" => new(null),
            _ => new([
                new() { type = Artifact.Type.Frames, items = [new() { id = "3" }] },
                new() { type = Artifact.Type.Hats, items = [new() { id = "151", idleAnimationFramesCount = 4 }] },
            ]),
        };
        // The catalogue holds frame 3 and hat 151, so id 9 misses in both groups, while the other
        // rows use an id that exists and fail for the catalogue's sake.
        var good = new ExpiredGood
        {
            type = type,
            id =
                catalogue == "9" ? "9"
                : isFrame ? "3"
                : "151",
            level = 5,
        };
        icon.Initialize(null, default, isFrame ? good : null, isFrame ? null : good);
        // Options loaded anew while the still layer was on its way, before the animated one was asked for.
        if (catalogue == "catalogue lost")
            Config.inventory = new(null);
        RunUntil(() => Logged.Any(line => line.Text == logged));
        // A long wait after the message, so that a picture still loading would be seen.
        Play(10);
        Assert.Equal(stillWorn, string.Join(" ", Worn(icon)));
    }

    [Theory]
    [InlineData(Artifact.Type.Frames, "frames/3/1", "Can't load frame: failed to load from:")]
    [InlineData(Artifact.Type.Hats, "hats/151", "Can't load hat: failed to load from:")]
    public void A_worn_picture_that_cannot_be_downloaded_is_named_in_the_log_and_not_worn(
        Artifact.Type type,
        string picture,
        string message
    )
    {
        // The message names the full address and goes on with the cause, so only its beginning is
        // compared.
        var logged = message + Content + picture + ", ";
        ExpectError(logged);
        var icon = Icon();
        // Frame 3 at level 1 uses picture frames/3/1, which is the address to refuse.
        Backend.Order($"refuse content/{picture} 1");
        var isFrame = type == Artifact.Type.Frames;
        var good = new ExpiredGood
        {
            type = type,
            id = isFrame ? "3" : "151",
            level = 1,
        };
        icon.Initialize(null, default, isFrame ? good : null, isFrame ? null : good);
        RunUntil(() => Logged.Any(line => line.IsFailure && line.Text.StartsWith(logged)));
        Play(1);
        Assert.Empty(Worn(icon));
    }

    // Adds the widget to the scene in a box of 80 units, the width that the size checks above
    // count on.
    private static T Shown<T>(T widget)
        where T : INode => Scene.Root.Add(widget.Size(80));

    /// <summary>Waits until the avatar has shown that many frames of its animation.</summary>
    private void SeeFrames(PlayerAvatar avatar, int count)
    {
        // The set starts with the placeholder, so the wait ends at count + 1 entries: for 2
        // frames, at the third. Add returns false for a texture already seen, so repeated frames
        // don't count.
        HashSet<Texture?> seen = [Portrait.Unknown];
        RunUntil(() => seen.Add(avatar.avatarTexture) && seen.Count > count);
    }

    // Lists the addresses of all pictures below the icon with the backend's part removed, as in
    // "hats/151". An empty result means that nothing is worn.
    private IEnumerable<string> Worn(PlayerIcon icon) =>
        icon.Object.GetComponentsInChildren<RemoteRawImage>().Select(image => image.url.Replace(Content, ""));

    // Sets the templates and a catalogue with frame 3 and hat 151 before the icon is created.
    // Tests that need another catalogue or setting change Config afterwards and before Initialize.
    private PlayerIcon Icon()
    {
        Config.framesTemplate = Content + "bundles/frames/{id}/{level-id}";
        Config.hatsTemplate = Content + "bundles/hats/{id}/{type}";
        Config.inventory = new([
            new() { type = Artifact.Type.Frames, items = [new() { id = "3" }] },
            new() { type = Artifact.Type.Hats, items = [new() { id = "151" }] },
        ]);
        return Shown(new PlayerIcon());
    }

    /// <summary>A GIF that is another animation, with fewer frames, each time it is fetched after the first.</summary>
    private sealed class ChangingGif : LocalBackend.Feature
    {
        /// <summary>
        /// Counts the replies given, and lives as long as the feature that one test's backend
        /// holds.
        /// </summary>
        private int _served;

        /// <summary>
        /// The counter is raised after the comparison, so the first request sees 0 and gets twelve
        /// frames, and later ones get three.
        /// </summary>
        public override void Setup(LocalBackend.Routes routes) =>
            routes.Public.Get(
                "content/changing.gif",
                _ =>
                    LocalBackend.Reply.File(
                        LocalBackend.Gif.Encode(
                            Enumerable
                                .Range(0, _served++ == 0 ? 12 : 3)
                                .Select(_ => LocalBackend.PortraitArt.Of(3, LocalBackend.Gender.Female, 100)),
                            centisecondsPerFrame: 12
                        ),
                        "image/gif"
                    )
            );
    }

    // Serves a GIF of a single small frame. The query isn't part of the route, so
    // "counted.gif?n=2" is answered and counted here as well.
    private sealed class SmallGif : LocalBackend.Feature
    {
        public override void Setup(LocalBackend.Routes routes) =>
            routes.Public.Get(
                "content/counted.gif",
                _ =>
                    LocalBackend.Reply.File(
                        LocalBackend.Gif.Encode([LocalBackend.PortraitArt.Of(2, LocalBackend.Gender.Male, 40)], 10),
                        "image/gif"
                    )
            );
    }

    // Answers with status 404 and an empty body, which the client has to report as NotFound.
    private sealed class GonePicture : LocalBackend.Feature
    {
        public override void Setup(LocalBackend.Routes routes) =>
            routes.Public.Get("content/gone.gif", _ => LocalBackend.Reply.Text("") with { Status = 404 });
    }
}
