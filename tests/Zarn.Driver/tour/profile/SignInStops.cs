namespace Zarn.Driver;

public sealed class SignInStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            OnSignIn<AuthorizationScreen>(new()),
            OnSignIn<AuthorizationScreen>(new() { Locale = "ru_RU", BundleId = Editions.Pim }, "#more")
                .InState("pim-russian"),
            OnSignIn<AuthDialog>(new(), "#login-auth", "#sign-in"),
            OnSignIn<TestSignInSheet>(new(), "#login-gg"),
        ];

    private static Stop OnSignIn<T>(PlayerSetup newcomer, params string[] clicks) =>
        Reached<T>(async player =>
            {
                await player.Sees("#login-md");
                await player.Click(clicks);
            })
            .Alone(newcomer, "sign-in");
}
