/*
 * Loads the visitors of the local player's profile and lists them. OnShowing completes without
 * waiting for the backend; OnPostShowing then sends the request, stores the reply in the player's
 * stats and has the view show rows, an empty notice or a failure. A click on a row goes from the
 * list through the view to ShowTargetProfile.
 */
namespace Zarn.UI.Guests;

/// <summary>The players who have looked at the local player's profile.</summary>
[ScreenResource("GuestsScreen", typeof(GuestsScreenView))]
public sealed class GuestsScreen : AScreenViewModel<GuestsScreenView>
{
    public override bool canGoBack => true;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        // Clears both notices left by an earlier showing; the old rows stay in the list while the
        // new ones load.
        _view.ShowStub(false);
        state.Complete();
        yield break;
    }

    public override IEnumerator OnPostShowing(ProgressState state)
    {
        var reply = state.SeparateSubProgressWithResult<GuestsListResponse>(1);
        yield return _game.backendConnection.SendServerRequestAsync(reply, new GuestsListRequest());
        if (reply.isSuccess)
        {
            var guests = reply.result.list;
            _game.playerStats.guests.UpdateData(guests);
            // Runs before the rows are set and goes by the count alone. SetGuestsList follows even
            // for zero guests, so an empty reply also removes older rows.
            _view.ShowStub(guests.Count == 0);
            _view.SetGuestsList(guests.ConvertAll(guest => new GuestsElementData(guest)));
        }
        else
        {
            _view.ShowFailure();
        }
        // Reached after a failed request too: the failure is told inside the screen, and the
        // showing itself still counts as complete.
        state.Complete();
    }

    public void Back() => ZarnUI.instance.OpenLobbyScreen();

    public void ShowTargetProfile(ShortProfile user) => ZarnUI.instance.OpenProfileScreen(user.readOnly);
}

/// <summary>Shows a <see cref="GuestsScreen"/>.</summary>
public sealed partial class GuestsScreenView : SpinnerLoadingScreen<GuestsScreen>
{
    private readonly VerticalScrollerRecyclerAdapter _list = new(
        new RowTemplate(GuestsElementData.Type, () => new GuestsElementWidget())
    )
    {
        Spacing = Theme.SmallGap,
    };
    private SceneObject _stub = null!;
    private SceneObject _failure = null!;

    public void SetGuestsList(IEnumerable<GuestsElementData> rows)
    {
        _list.SetData(rows);
        _list.ScrollToTop();
    }

    /// <summary>
    /// Takes down the failure notice as well, so an empty list and a failed load are not shown
    /// together.
    /// </summary>
    public void ShowStub(bool isShown)
    {
        _stub.SetActive(isShown);
        _failure.SetActive(false);
    }

    /// <summary>Rows from an earlier showing stay instead.</summary>
    public void ShowFailure() => _failure.SetActive(_list.data.Count == 0);

    protected override void OnFirstFrame() => _list.onElementClicked += OnElementClicked;

    protected override void OnDestroy() => _list.onElementClicked -= OnElementClicked;

    private void OnElementClicked(IScrollElementData row)
    {
        // A guest without a user has no profile to open, so the click is ignored.
        if (row is GuestsElementData { userInfo.user: { } visitor })
            _viewModel.ShowTargetProfile(visitor);
    }
}
