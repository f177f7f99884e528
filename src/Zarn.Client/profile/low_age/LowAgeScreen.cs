using Tamvorix.Socnet;

namespace Zarn.UI.LowAge;

/// <summary>Stands in the game's place for a player who is too young, and logs them out of their network.</summary>
[ScreenResource("LowAgeScreen", typeof(LowAgeScreenView))]
public sealed class LowAgeScreen : AScreenViewModel<LowAgeScreenView>
{
    public override bool canGoBack => false;

    public override IEnumerator OnShowing(ProgressState state, object? parameter)
    {
        Statistic.Send(LogKeys.lowAgeScreenOpen);
        yield return base.OnShowing(state, parameter);
        yield return SocialNetwork.instance.LogoutAsync(state.SubProgress(0.5f));
    }
}

/// <summary>Shows the <see cref="LowAgeScreen"/>.</summary>
public sealed class LowAgeScreenView : AScreenView<LowAgeScreen>
{
    protected override SceneObject Build() =>
        Theme.Notice(
            "🧸",
            Theme.Title("Not just yet").Localized("low_age_title"),
            Theme
                .Body("This game is for older players. We will be glad to see you when you have grown up a little.")
                .Localized("low_age_text")
        );
}
