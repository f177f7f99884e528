/*
 * Serves a small built-in HTML page for any address under "legal/", choosing between terms and
 * privacy policy by how the rest of the path begins.
 */
namespace Zarn.LocalBackend;

/// <summary>Stands in for the sites on which the editions publish their terms and privacy policies.</summary>
public sealed class LegalPages : Feature
{
    /// <summary>
    /// The pattern catches the whole remaining path, so "agreement/en" gives the terms, while
    /// "privacy", "Agreement" or any other beginning gives the privacy policy, as the comparison
    /// heeds case.
    /// </summary>
    public override void Setup(Routes routes) =>
        routes.Public.Get(
            "legal/{*page}",
            call =>
                call.Text("page").StartsWith("agreement", StringComparison.Ordinal)
                    ? Page(
                        "Terms and conditions",
                        "This world runs on your own computer. Its coins and gifts have no value outside the game."
                    )
                    : Page(
                        "Privacy policy",
                        "This world keeps your profile, photos and messages in a folder on your own computer."
                    )
        );

    public static Reply Page(string title, string text) =>
        Reply.Page(
            $"""
            <!doctype html><meta charset="utf-8"><title>{title}</title>
            <body style="font:17px/1.5 sans-serif;max-width:36em;margin:4em auto"><h1>{title}</h1><p>{text}</p>
            """
        );
}
