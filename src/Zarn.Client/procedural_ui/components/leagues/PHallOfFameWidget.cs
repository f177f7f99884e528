namespace Zarn.UI.Procedural;

public sealed class PHallOfFameWidgetData : AProceduralComponentData
{
    public string bannerCallLine = "";
    public PTextData? proceduralTextData;
    public PImageData? throne1;
    public PImageData? throne2;
    public PImageData? throne3;
    public PImageData? playIcon;
    public string backgroundGradient = "";
}

/// <summary>The hall of fame: the three best players of the month on their thrones.</summary>
public sealed class PHallOfFameWidget : ATypedProceduralComponent<PHallOfFameWidgetData, ProceduralRuntimeVoid>
{
    private const int Places = 3;

    private readonly PText _caption = new();
    private readonly PImage[] _thrones = [new(), new(), new()];
    private readonly PImage _playIcon = new();
    private readonly List<PlayerIcon> _avatars = [.. Enumerable.Range(0, Places).Select(_ => new PlayerIcon())];
    private readonly Shape _ground = new Shape(Color.White).Fill();
    private GradientEffect _gradient = null!;

    public int shownWinners => _avatars.Count(avatar => avatar.Object.ActiveSelf);

    public override void HandleStart()
    {
        base.HandleStart();
        SubscribeToModule<HallOfFameConfig>(LoadUsers);
    }

    /// <summary>Winner i sits on throne i; the thrones of places nobody won stay empty.</summary>
    public void LoadUsers(HallOfFameConfig? config)
    {
        var winners = config?.usersTop ?? [];
        for (var place = 0; place < _avatars.Count; place++)
        {
            var shows = place < winners.Count && winners[place].shortProfile is not null;
            _avatars[place].Object.SetActive(shows);
            if (shows)
                _avatars[place].Initialize(winners[place].shortProfile!.readOnly);
        }
    }

    public override void Reset()
    {
        base.Reset();
        _caption.Reset();
        foreach (var throne in _thrones)
            throne.Reset();
        _playIcon.Reset();
        foreach (var avatar in _avatars)
            avatar.Reset();
    }

    // The winner sits in the middle, raised above the second on the left and the third on the right, the three
    // thrones standing together across the card.
    protected override SceneObject Build()
    {
        _gradient = new GradientEffect(_ground) { isEnabled = true };
        var seats = Enumerable
            .Range(0, Places)
            .Select(place =>
                Ui.Column(
                        _avatars[place].Object.Size(place == 0 ? 72 : 60).Hidden(),
                        _thrones[place].Object.Size(72, place == 0 ? 40 : 28)
                    )
                    .Aligned(Align.Bottom)
                    // Far enough below the portrait that a frame reaching beyond it leaves the medal in sight.
                    .Gap(6)
            )
            .ToArray();
        return Ui.Column(
                _caption.label.OneLine(),
                Ui.Row(Ui.Spacer(), seats[1], seats[0], seats[2], Ui.Spacer()).Gap(20).Aligned(Align.Bottom)
            )
            .Gap(10)
            .Pad(16, 14)
            .Holding(_playIcon.Object.Size(28).At(Align.Right, -16, 0))
            .Behind(_ground)
            .With(_gradient)
            .Clipped(20)
            .OnClick(() => Raise(_staticData?.bannerCallLine));
    }

    protected override void CreateWith(
        PHallOfFameWidgetData data,
        AProceduralComponent? parent,
        ProceduralStylesDictionary styles
    )
    {
        InitializeChild(_caption, data.proceduralTextData, ProceduralRuntimeVoid.Empty);
        PImageData?[] thrones = [data.throne1, data.throne2, data.throne3];
        for (var place = 0; place < Places; place++)
            InitializeOrReset(_thrones[place], thrones[place]);
        InitializeOrReset(_playIcon, data.playIcon);
        styles.ApplyGradient(data.backgroundGradient, _gradient);
    }
}
