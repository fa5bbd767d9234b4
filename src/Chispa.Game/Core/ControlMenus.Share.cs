using Chispa.Engine.UI;
using Chispa.Game.Core.Startup;
using Chispa.Game.Net;

namespace Chispa.Game.Core;

/// <summary>
/// Sharing a level. A phone hands the picture and the link to another app through a chooser; the
/// desktop opens the share panel "Open in..." instead: copy the link, open the share page in the
/// browser, or write an e-mail with the subject and the link, beside the picture being shared.
/// </summary>
public sealed partial class ControlMenus
{
    public const string ShareSubject = "Sharing URL";
    public const string ShareTitle = "Open in...";
    public const string SharePagePath = "sharelevel.php?idlevel=";
    public const string SharePictureKey = "share/zarnik";

    /// <summary>The share panel, its backdrop, the text showing the link and the picture.</summary>
    public GameObject? compartirCont;

    public GameObject? chapaCompartir;
    public GameObject? compartirLinkText;
    public GameObject? compartirImagen;

    /// <summary>The subject and text of the share the panel shows.</summary>
    private (string Subject, string Body)? _compartido;

    /// <summary>The link of the share the panel shows, or null when closed.</summary>
    public string? EnlaceCompartido => _compartido?.Body;

    /// <summary>Shares level <paramref name="idlevel"/>: its page on the Game server and the game's picture.</summary>
    public void ComparteNivel(string idlevel)
    {
        var path = SharePicture.PathIn(World);
        var body = GameServer.Of(World).BaseUrl + SharePagePath + idlevel;
        ShareFile(path, ShareSubject, body, false);
    }

    /// <summary>Offers the picture at <paramref name="path"/> with a subject and a text; a missing picture stops the share (debug log only).</summary>
    public void ShareFile(string path, string? subject, string? body, bool allowDefault)
    {
        if (!File.Exists(path))
        {
            Log.Info("File does not exist");
            return;
        }
        if (subject is null || body is null)
        {
            Log.Info("Body and subject cannot be null");
            return;
        }
        // The desktop always asks: there is no default app to hand the share to.
        _ = allowDefault;
        _compartido = (subject, body);
        if (GameObject.IsAlive(compartirLinkText) && compartirLinkText!.GetComponent<UIText>() is { } link)
        {
            link.Text = body;
        }
        MuestraImagenCompartida();
        AbreVentana(chapaCompartir);
        AbreVentana(compartirCont);
    }

    /// <summary>Copies the shared link to the clipboard.</summary>
    public void CopiaEnlace()
    {
        if (_compartido is { } share)
        {
            Input.Clipboard = share.Body;
        }
    }

    /// <summary>Opens the shared link in the browser.</summary>
    public void AbreEnlace()
    {
        if (_compartido is { } share)
        {
            UrlOpener.Of(World).Open(share.Body, Log);
        }
    }

    /// <summary>Opens the mail client with the subject and the link.</summary>
    public void EnviaEnlacePorCorreo()
    {
        if (_compartido is { } share)
        {
            UrlOpener.Of(World).Open(MailtoUrl(share.Subject, share.Body), Log);
        }
    }

    public void CierraCompartir()
    {
        _compartido = null;
        Chapa(compartirCont);
        Chapa(chapaCompartir);
    }

    public static string MailtoUrl(string subject, string body) =>
        "mailto:?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);

    // The shared file is the JPEG of this picture; the panel shows the picture itself.
    private void MuestraImagenCompartida()
    {
        var images = World.Rendering().Images;
        if (!images.Contains(SharePictureKey))
        {
            var picture = SharePicture.Load(World);
            var rgba = new byte[picture.Width * picture.Height * 4];
            for (int i = 0, j = 0; i < picture.Pixels.Length; i += 3, j += 4)
            {
                rgba[j] = picture.Pixels[i];
                rgba[j + 1] = picture.Pixels[i + 1];
                rgba[j + 2] = picture.Pixels[i + 2];
                rgba[j + 3] = 255;
            }
            images.Register(SharePictureKey, picture.Width, picture.Height, rgba);
        }
        if (GameObject.IsAlive(compartirImagen) && compartirImagen!.GetComponent<UIImage>() is { } image)
        {
            image.ImageKey = SharePictureKey;
        }
    }
}
