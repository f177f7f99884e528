/*
 * Registers three public routes: one describes the login choices to a client, and two answer with
 * small placeholder pages. The login reply is built anew on each call, mostly from what the SignIn
 * feature says, while the pages share one HTML template.
 */
namespace Zarn.LocalBackend;

/// <summary>What a client is told before anyone has logged in, and the pages that stand in for the app stores and the restore form.</summary>
public sealed class PreLogin : Feature
{
    /// <summary>
    /// The subject goes into the HTML as it stands, so callers pass fixed text. A style block with
    /// braces would need another dollar sign on the string.
    /// </summary>
    private static string PageFor(string subject) =>
        $"""
            <!doctype html><meta charset="utf-8"><title>Zarn</title>
            <body style="font:20px sans-serif;text-align:center;padding:20vh 1em;color:#fff;background:#25114C">
            <h1>Zarn</h1><p>This page stands in for {subject}.</p>
            """;

    private static readonly string[] Tips =
    [
        "When you both say yes, it's a zarn!",
        "Press a player at the table to send a gift.",
        "A hat that you give goes straight onto its new owner.",
        "Complete a collection of gifts to earn a frame for your photo.",
        "Gifts bring points to the sender as well as the receiver.",
    ];

    public override void Setup(Routes routes)
    {
        var signIn = World.Feature<SignIn>();
        // The guest answer depends on the device: a request without device_id is judged as having
        // an empty one. Fast login is off for everyone.
        routes.Public.Post(
            "pre_login/get",
            call => new BeforeLogin(
                help_texts: Tips.Select(tip => new HelpText(en: tip)),
                tags: signIn.Experiments,
                isMdLogin: signIn.EntersAsGuest(call.TextOr("device_id", "")),
                isFastLogin: false,
                restoreLink: World.ContentUrl("restore"),
                adAuth: signIn.AdAuthNetworks
            )
        );
        // The page segment only lets any single name match; the reply is the same for each.
        routes.Public.Get(Pictures.Root + "store/{page}", _ => Reply.Page(PageFor("the game's page in the app store")));
        routes.Public.Get(Pictures.Root + "restore", _ => Reply.Page(PageFor("the form that restores an account")));
    }

    // What the client reads before anyone has logged in.
    public sealed record BeforeLogin(
        IEnumerable<HelpText> help_texts,
        string[] tags,
        bool isMdLogin,
        bool isFastLogin,
        string restoreLink,
        IEnumerable<string>? adAuth
    );

    public sealed record HelpText(string en);
}
