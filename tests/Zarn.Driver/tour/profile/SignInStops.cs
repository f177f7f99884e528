/*
 * Supplies the stops seen before a player has signed in: the authorization screen by edition,
 * language and platform, and two sign-in dialogs. OnSignIn builds them all, each alone in the
 * sign-in world with its own setup.
 */
using Zarn.Config;
using Zarn.Utils;

namespace Zarn.Driver;

public sealed class SignInStops : TourStops
{
    public override IEnumerable<Stop> Stops =>
        [
            OnSignIn<AuthorizationScreen>(new()),
            OnSignIn<AuthorizationScreen>(new() { Locale = "ru_RU", BundleId = Editions.Pim }, "#more")
                .InState("pim-russian"),
            OnSignIn<AuthorizationScreen>(new() { Boot = OnIphone }, "#more").InState("ios"),
            OnSignIn<AuthorizationScreen>(new() { BundleId = Editions.Nellow }).InState("nellow"),
            OnSignIn<AuthorizationScreen>(new() { BundleId = Editions.Osket }).InState("osket"),
            OnSignIn<AuthorizationScreen>(new() { BundleId = Editions.Vark }).InState("vark"),
            OnSignIn<AuthDialog>(new(), "#login-auth", "#sign-in"),
            OnSignIn<TestSignInSheet>(new(), "#login-gg"),
        ];

    // The same game, as its build for the other phones: Apple's sign-in takes Google's place.
    private static void OnIphone()
    {
        // The platform is changed after Start, so code that reads it while Start runs still gets
        // the earlier value.
        Zarn.Boot.Start();
        GameConfig.instance.buildConfig.platform = BuildPlatform.iOS;
    }

    /// <summary>
    /// Seeing #login-md first makes sure the sign-in screen is up. Without clicks the array is
    /// empty, not null.
    /// </summary>
    private static Stop OnSignIn<T>(PlayerSetup newcomer, params string[] clicks) =>
        Reached<T>(async player =>
            {
                await player.Sees("#login-md");
                await player.Click(clicks);
            })
            .Alone(newcomer, "sign-in");
}
