/*
 * Checks how the voice lobby's task rows appear, how a collected prize flies off, and how rows are
 * reused. The panel tests build a DailyTaskContext, call UpdateStatus on it and only then hand it
 * to the panel. Removing a task from that context is what sets the panel's animations going, and
 * the tests advance the scene's time to look at a chosen moment of them.
 */
using Zarn.UI.VoiceGame;

namespace Zarn.Tests;

public sealed class VoiceGameTasksScreenTests : UIManagerTest
{
    [Fact]
    public void A_new_row_fades_in_at_the_pace_that_it_grows()
    {
        var row = Scene.Root.Add(new VoiceGameNoviceTaskItem());
        Frames();

        row.PlayCreateAnimation();
        // Stops a quarter of the way through the growth, after the delay, where a fade at another
        // pace would show.
        Advance(VoiceGameAnimatedTaskBase.CreateDelay + VoiceGameAnimatedTaskBase.MoveSeconds / 4);
        // Maps the scale from the range SmallScale to 1 onto 0 to 1, so that it can be compared
        // with the opacity directly.
        var grown =
            (row.Object.Scale.X - VoiceGameAnimatedTaskBase.SmallScale) / (1 - VoiceGameAnimatedTaskBase.SmallScale);
        Assert.Equal(grown, row.Object.Opacity, 0.05f);

        Advance(1);
        Assert.Equal(1, row.Object.Opacity);
        Assert.Equal(1, row.Object.Scale.X);
    }
}

public sealed class VoiceGameTasksPanelTests : EngineTest
{
    /// <summary>
    /// Kept in a field because the prize test sets the picture template on it and asks it for the
    /// same address that the panel will use.
    /// </summary>
    private readonly GameConfig _config = new();

    public VoiceGameTasksPanelTests()
    {
        Scene.Root.Add(_config);
        Scene.Root.Add(new PlayerStats());
        Scene.Root.Holding(new FlyingItemsAnimator(), new FlyingPrizesAnimator());
    }

    // The event's currency flies as a product, and its small picture goes along to the event's counter.
    [Theory]
    [InlineData(ProductType.EventCurrency, 1)]
    [InlineData(ProductType.Coins, 0)]
    public void A_collected_task_sends_its_prize_and_for_event_currency_its_small_picture_too(
        ProductType product,
        int pictures
    )
    {
        _config.engineProductSizedImageTemplate = "p/{size}/{productId}";
        // The small picture is kept on the disk, so that it stays in its flight however fast a download could fail.
        var small = _config.GetProductImageUrl(ProductType.EventCurrency, ProductSize.small);
        // The cache names a file by the MD5 of its address, so the template must be set before the
        // address is worked out; otherwise the picture would lie under a name that nobody looks
        // up.
        using (var picture = new SkiaSharp.SKBitmap(4, 4))
            File.WriteAllBytes(
                Path.Combine(
                    Directory.CreateDirectory(RemoteTextureCache.cacheDirectoryPathValue).FullName,
                    AppUtils.Md5(small)
                ),
                picture.Encode(SkiaSharp.SKEncodedImageFormat.Png, 100).ToArray()
            );
        // The event's counter of an earlier test may still be registered; this one takes its place.
        Scene.Root.Holding(
            new FlyingItemsTarget(FlyingItemsTarget.All),
            new FlyingItemsTarget(FlyingItemsTarget.EventCurrency)
        );
        // One completed stage of one makes the task finished, so that its removal counts as a
        // collection with a prize to send.
        var record = new VoiceGameDailyTaskData
        {
            taskId = 1,
            enabled = true,
            totalStages = 1,
            completedStages = 1,
            prize = new PrizesBasic { products = [new ProductBasic { id = product, count = 5 }] },
        };
        var context = new DailyTaskContext([record], DailyTaskType.VoiceGame);
        context.UpdateStatus();
        var panel = Scene.Root.Add(new VoiceGameTasksPanelVoiceRoom());
        Frames();
        panel.Initialize(context, new Profile(), Time.Now.AddHours(1));

        context.RemoveTask(1);
        // Half a second in, the small picture is still on its way and can be found in the scene.
        Advance(0.5);

        Assert.Equal(
            pictures,
            Scene
                .Root.Descendants()
                .Select(each => each.GetComponent<RemoteRawImage>())
                .Count(image => image?.url == small)
        );
    }

    [Fact]
    public void Rows_taken_again_from_the_pool_show_the_tasks_in_their_order()
    {
        var records = Enumerable
            .Range(1, 4)
            .Select(id => new VoiceGameDailyTaskData
            {
                taskId = (uint)id,
                enabled = true,
                totalStages = 1,
                title = $"task {id}",
            })
            .ToList<IDailyTaskData>();
        // With four unfinished tasks, removing the second and then clearing sends the rows back to
        // the pool at different times, so the pool may hand them out in another order than the
        // tasks have.
        var context = new DailyTaskContext(records, DailyTaskType.VoiceGame);
        context.UpdateStatus();
        var panel = Scene.Root.Add(new VoiceGameTasksPanelVoiceRoom());
        Frames();
        panel.Initialize(context, new Profile(), Time.Now.AddHours(1));

        context.RemoveTask(2);
        // Lets the removed row finish leaving before the panel is cleared.
        Advance(5);
        panel.Clear();
        panel.Initialize(context, new Profile(), Time.Now.AddHours(1));
        Frames();

        // Rows resting in the pool may still be in the tree, so the hidden ones are left out. The
        // rest are read in tree order, which is what has to match the tasks.
        var shown = panel
            .Object.Descendants()
            .Select(each => each.GetComponent<VoiceGameTaskItem>())
            .OfType<VoiceGameTaskItem>()
            .Where(row => row.Object.ActiveInHierarchy)
            .Select(row => row.taskId);
        Assert.Equal([1u, 3u, 4u], shown);
    }
}
