using System.Collections;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Protocol.Replies;
using Chispa.Protocol.Validation;

namespace Chispa.Game.Net;

/// <summary>
/// The background login with the stored name and password. Its request runs on the game state's object,
/// so the start-up login survives the intro's end; a scene that asks while the same login still waits
/// takes that reply over instead of sending a second one.
/// </summary>
public sealed partial class LoginUser
{
    private const string WaitPath = "net/background-login";

    /// <summary>Starts a background login with the stored name and password; <paramref name="primeraVez"/> only at game start.</summary>
    public void LoginBackground(bool primeraVez)
    {
        if (EstadoJuego.Of(World) is not { } estado)
        {
            return;
        }
        var (name, password) = (estado.usuarioNombre, estado.usuarioClave);
        errores.Clear();
        var validation = Validation.Of(World);
        errores.Add(validation.Valida(ValidationKind.Nombre, name));
        errores.Add(validation.Valida(ValidationKind.Password, password));
        if (errores.erroes.Count > 0)
        {
            if (nombreEscena == SceneNames.PlayCustom && !primeraVez)
            {
                ShowLoginPanel();
                FillStoredValues(estado);
            }
            return;
        }
        if (Waiting(World) is { } wait && wait.Name == name && wait.Password == password)
        {
            TakeOverWait(wait, primeraVez);
            return;
        }
        var host = (Behaviour?)estado ?? this;
        host.StartCoroutine(LoginBackgroundCo(name, password, primeraVez));
    }

    public IEnumerator LoginBackgroundCo(string nomUser, string passUser, bool primeraVez)
    {
        var world = World;
        var wait = new BackgroundWait(nomUser, passUser) { Owner = this, PrimeraVez = primeraVez, Indicator = IndicatorFor(primeraVez) };
        var slot = world.Resources.Load<WaitSlot>(WaitPath) ?? new WaitSlot();
        world.Resources.Register(WaitPath, slot);
        slot.Current = wait;
        Show(wait.Indicator);
        RequestReply? got = null;
        yield return RequestTask.Run(world, LoginRequestUrl(nomUser, passUser), reply => got = reply);
        if (slot.Current == wait)
        {
            slot.Current = null;
        }
        Hide(wait.Indicator);
        var owner = IsAlive(wait.Owner) ? wait.Owner : null;
        OnBackgroundReply(world, got!, owner, passUser, wait.PrimeraVez);
    }

    private static void OnBackgroundReply(GameWorld world, RequestReply reply, LoginUser? owner, string passUser, bool primeraVez)
    {
        var estado = EstadoJuego.Of(world);
        var scene = owner?.nombreEscena ?? "";
        if (reply.Failed)
        {
            estado?.logado = false;
            LogFailure(world.Log, reply, passUser);
            if (owner is not null && ShowsFailures(scene, primeraVez))
            {
                owner.FillStoredValues(estado);
                owner.errores.ShowMessage(GameServer.Of(world).MessageFor(reply.Error));
                owner.ShowLoginPanel();
            }
            return;
        }
        var login = LoginReply.Parse(reply.Text);
        if (login.Outcome == LoginOutcome.LoggedIn && estado is not null)
        {
            TakeOver(estado, login);
            estado.Guardar();
            Sim.Fire.SceneController.Of(world)?.PaginasOficialesPermitidas();
            owner?.ContinueAfterBackgroundLogin(primeraVez);
            return;
        }
        LogUnexpected(world.Log, reply);
        if (owner is not null && ShowsFailures(scene, primeraVez))
        {
            owner.ShowLoginPanel();
            owner.AddRefusal(login);
            if (TextOf(owner.usernameInput).Length == 0 && TextOf(owner.passwordInput).Length == 0)
            {
                owner.FillStoredValues(estado);
            }
            owner.ValidaLogin();
        }
    }

    private void ContinueAfterBackgroundLogin(bool primeraVez)
    {
        var menus = Sim.Fire.SceneController.Of(World);
        switch (nombreEscena)
        {
            case SceneNames.Custom or SceneNames.OficialLevels:
                CustomLevelsOf(World)?.SiLoginPinta();
                break;
            case SceneNames.Titulo:
                UncoverTitle();
                break;
            case SceneNames.Editor when !primeraVez:
                menus?.winEditor();
                break;
            case SceneNames.PlayCustom when !primeraVez:
                menus?.SubirTiempo();
                break;
        }
    }

    /// <summary>The browsers and the title show a failed background login; the editor and the level player only when a scene asked.</summary>
    private static bool ShowsFailures(string scene, bool primeraVez) =>
        scene is SceneNames.Custom or SceneNames.OficialLevels or SceneNames.Titulo
        || (scene is SceneNames.Editor or SceneNames.PlayCustom && !primeraVez);

    private static BackgroundWait? Waiting(GameWorld world) => world.Resources.Load<WaitSlot>(WaitPath)?.Current;

    private GameObject? IndicatorFor(bool primeraVez) => nombreEscena switch
    {
        SceneNames.Custom or SceneNames.OficialLevels or SceneNames.Titulo => panelLoading,
        SceneNames.Editor or SceneNames.PlayCustom when !primeraVez => miniLoadingCont,
        _ => null,
    };

    /// <summary>A scene asked for the login that already waits: its reply now lands here.</summary>
    private void TakeOverWait(BackgroundWait wait, bool primeraVez)
    {
        var indicator = IndicatorFor(primeraVez && wait.PrimeraVez);
        if (indicator != wait.Indicator)
        {
            Hide(wait.Indicator);
            Show(indicator);
        }
        wait.Owner = this;
        wait.PrimeraVez &= primeraVez;
        wait.Indicator = indicator;
    }

    private void FillStoredValues(EstadoJuego? estado)
    {
        SetText(usernameInput, estado?.usuarioNombre ?? "");
        SetText(passwordInput, estado?.usuarioClave ?? "");
    }

    private void LogFailure(RequestReply reply, string password) => LogFailure(Log, reply, password);

    private void LogUnexpected(RequestReply reply) => LogUnexpected(Log, reply);

    /// <summary>The endpoint and the error text, never the URL, with the password blotted out should the text repeat it.</summary>
    private static void LogFailure(GameLog log, RequestReply reply, string password) =>
        log.Warning($"{reply.Endpoint}: {SafeLogText.Of(reply.ErrorText, password)}");

    /// <summary>A refusal is logged; a success reply that did not parse is not, as it carries a token.</summary>
    private static void LogUnexpected(GameLog log, RequestReply reply) =>
        log.Info(reply.Text.StartsWith(ReplyWords.OkCorrecto, StringComparison.Ordinal)
            ? $"{reply.Endpoint}: a malformed success reply"
            : $"{reply.Endpoint} replied: {SafeLogText.Of(reply.Text, "")}");

    private sealed class WaitSlot
    {
        public BackgroundWait? Current { get; set; }
    }

    /// <summary>One background login on its way: who shows its reply, and whether it is still the quiet start-up login.</summary>
    private sealed class BackgroundWait(string name, string password)
    {
        public string Name { get; } = name;

        public string Password { get; } = password;

        public LoginUser? Owner { get; set; }

        public bool PrimeraVez { get; set; }

        public GameObject? Indicator { get; set; }
    }
}
