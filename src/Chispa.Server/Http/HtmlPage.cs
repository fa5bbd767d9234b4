/*
 * Frames a title and a ready-made body as a complete HTML page. The share page and the password
 * reset pages both pass through Wrap, so its inline style sheet holds the rules for both: the play
 * link and picture for sharing, form fields and errors for the reset.
 */
using System.Text.Encodings.Web;

namespace Chispa.Server.Http;

/// <summary>The frame of the server's few web pages: one dark card in the game's colours.</summary>
internal static class HtmlPage
{
    /// <summary>
    /// The title is encoded here, but the body is inserted as it stands, so callers must encode
    /// user text in it first. The two dollar signs make double braces the interpolation marks,
    /// which lets the single braces of the style rules stay literal.
    /// </summary>
    public static string Wrap(string title, string body) => $$"""
        <!DOCTYPE html>
        <html lang="en">
        <head>
        <meta charset="utf-8">
        <meta name="viewport" content="width=device-width, initial-scale=1">
        <title>{{HtmlEncoder.Default.Encode(title)}} · Chispa</title>
        <style>
          body { margin: 0; min-height: 100vh; display: grid; place-items: center; font-family: system-ui, sans-serif;
                 background: radial-gradient(circle at 30% 20%, #3a1d0e, #120907 70%); color: #f6e7d8; }
          main { background: #1f130d; border: 1px solid #6b3a1c; border-radius: 16px; padding: 28px 32px; max-width: 560px;
                 box-shadow: 0 10px 40px #0008; }
          h1 { margin: 0 0 12px; color: #ffb347; font-size: 1.6rem; }
          a.play { display: inline-block; margin-top: 16px; padding: 10px 18px; border-radius: 10px; background: #ff7a1a;
                   color: #1b0d05; font-weight: 700; text-decoration: none; }
          label { display: block; margin: 10px 0; }
          input { display: block; margin-top: 4px; padding: 8px; border-radius: 8px; border: 1px solid #6b3a1c;
                  background: #2b1a11; color: inherit; width: 100%; box-sizing: border-box; }
          button { margin-top: 8px; padding: 10px 18px; border: 0; border-radius: 10px; background: #ff7a1a; font-weight: 700; }
          .error { color: #ff8a80; }
          .meta { color: #c9a88c; }
          svg { display: block; width: 100%; height: auto; border-radius: 10px; margin: 12px 0; }
        </style>
        </head>
        <body><main><h1>{{HtmlEncoder.Default.Encode(title)}}</h1>
        {{body}}
        </main></body>
        </html>
        """;
}
