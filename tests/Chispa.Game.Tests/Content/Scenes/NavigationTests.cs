/*
 * Walks through the game's menus by clicking named buttons and pressing the back key, and checks
 * the active scene, the visible panels and the saved state. A GameScenes starts on the title for
 * each test and steps the host after each click, since a scene that was asked for is loaded in a
 * later frame. Tests that change EstadoJuego directly then load the title again or reopen the
 * panel, because the menus take up the state at those moments. Estado and Menus are looked up
 * afresh on each use, so they stay right after a scene change.
 */
using Chispa.Engine;
using Chispa.Engine.UI;
using Chispa.Game.Content.Scenes;
using Chispa.Game.Core;
using Chispa.Game.Core.Startup;

namespace Chispa.Game.Tests.Content.Scenes;

/// <summary>
/// xUnit does not run classes of the same collection in parallel, so tests sharing it do not
/// overlap.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class NavigationTests : IDisposable
{
    private readonly GameScenes _game = new();

    public static TheoryData<string, string> MenuEntries => new()
    {
        { TituloScene.OfficialButton, SceneNames.OficialLevels },
        { TituloScene.CommunityButton, SceneNames.Custom },
    };

    [Fact]
    public void The_editor_entry_opens_the_editor_and_its_menu_leads_back()
    {
        _game.Click(TituloScene.EditorButton);
        Assert.Equal(SceneNames.Editor, _game.Scene);

        _game.Click(EditorScene.MenuButton);
        _game.Click("titleBut");
        Assert.Equal(SceneNames.Titulo, _game.Scene);
        // The state outlives scene changes, so coming back to the title must not leave a second
        // one beside it.
        Assert.Single(_game.World.FindObjectsOfType<EstadoJuego>());
    }

    [Theory]
    [MemberData(nameof(MenuEntries))]
    public void Every_menu_entry_reaches_its_scene_and_comes_back(string button, string scene)
    {
        _game.Click(button);
        Assert.Equal(scene, _game.Scene);
        Assert.NotNull(_game.Menus);
        Assert.NotNull(_game.Object(CustomLevelsScene.ZoneName));

        // A guest meets the user panel over the browser; closing it leads back to the title.
        Assert.True(_game.Object(UserZoneKit.UserPanel).ActiveSelf);
        _game.Click("closeUserPanelBut");
        Assert.Equal(SceneNames.Titulo, _game.Scene);

        // The scene is entered a second time so that the back key is tried as well as the panel's
        // close button.
        _game.Click(button);
        _game.PressBack();
        Assert.Equal(SceneNames.Titulo, _game.Scene);
        Assert.Single(_game.World.FindObjectsOfType<EstadoJuego>());
    }

    [Fact]
    public void The_back_key_opens_the_quit_confirmation_and_keeps_it_open()
    {
        var salir = _game.Object(TituloScene.QuitPanel);
        var chapa = _game.Object(TituloScene.QuitBackdrop);
        Assert.False(salir.ActiveSelf);

        _game.PressBack();
        Assert.True(salir.ActiveSelf && chapa.ActiveSelf);
        // A second press must not act as a toggle or leave the game: the panel stays until one of
        // its own buttons is used.
        _game.PressBack();
        Assert.True(salir.ActiveSelf && chapa.ActiveSelf);
        Assert.Equal(SceneNames.Titulo, _game.Scene);

        _game.Click("stayBut");
        Assert.False(salir.ActiveSelf || chapa.ActiveSelf);
        _game.Click(TituloScene.QuitButton);
        Assert.True(salir.ActiveSelf);
        // Opening the confirmation is not yet a request to quit; only its exit button makes one.
        Assert.False(_game.World.QuitRequested);
        _game.Click("exitBut");
        Assert.True(_game.World.QuitRequested);
    }

    [Fact]
    public void The_settings_offer_log_in_until_logged_in_then_change_user_and_the_email_button()
    {
        var caption = _game.Object(TituloScene.AccountButton).Transform.Find("Text")!.GameObject.GetComponent<UIText>()!;
        var email = _game.Object(TituloScene.EmailButton).GetComponent<Button>()!;

        _game.Click(TituloScene.SettingsButton);
        Assert.True(_game.Object(TituloScene.SettingsPanel).ActiveSelf && _game.Object(TituloScene.SettingsBackdrop).ActiveSelf);
        Assert.Equal("Log In", caption.Text);
        Assert.False(email.Interactable);

        _game.Click(TituloScene.SettingsCloseButton);
        Assert.False(_game.Object(TituloScene.SettingsPanel).ActiveSelf || _game.Object(TituloScene.SettingsBackdrop).ActiveSelf);
        _game.Estado.logado = true;
        // Setting the flag alone does not change the panel. AbrirSettings refreshes the caption
        // and the email button as it opens.
        _game.Menus.AbrirSettings();
        Assert.Equal("Change User", caption.Text);
        Assert.True(email.Interactable);
    }

    [Fact]
    public void Chapa_and_AbreVentana_hide_and_show_a_panel_and_do_nothing_without_one()
    {
        var menus = _game.Menus;
        var panel = _game.Object(TituloScene.HelpPanel);
        // Both calls must accept null without throwing; the test fails on any exception.
        menus.AbreVentana(null);
        menus.Chapa(null);
        menus.AbreVentana(panel);
        Assert.True(panel.ActiveSelf);
        menus.Chapa(panel);
        Assert.False(panel.ActiveSelf);
    }

    [Fact]
    public void PlayNext_sets_the_level_and_loads_the_official_player()
    {
        _game.Menus.PlayNext(8);
        // PlayNext only asks for the scene, and this step performs the load. The player's
        // nivelActual is checked one step later, once its own start has had a frame to run.
        _game.Host.Step();
        Assert.Equal(SceneNames.PlayOficial, _game.Scene);
        Assert.Equal(8, _game.Estado.customLevelId);
        _game.Host.Step();
        Assert.Equal(8, _game.Menus.GetComponent<Chispa.Game.Community.PlayCustom>()!.nivelActual);
    }

    [Fact]
    public void The_cover_stays_until_logged_in_and_the_help_button_shows_only_then()
    {
        Assert.True(_game.Object(TituloScene.CoverName).ActiveSelf);
        Assert.False(_game.Object(TituloScene.HelpButton).ActiveSelf);

        _game.Estado.logado = true;
        // The title is loaded again because cover and help button are set when the scene starts,
        // not when the flag changes.
        _game.Menus.CargaEscena(SceneNames.Titulo);
        _game.Host.Step(2);
        Assert.False(_game.Object(TituloScene.CoverName).ActiveSelf);
        Assert.True(_game.Object(TituloScene.HelpButton).ActiveSelf);
    }

    [Fact]
    public void A_remembered_user_keeps_the_cover_and_starts_a_background_login()
    {
        var fake = (FakeHttpTransport)_game.World.Http.Transport;
        new GameSettings { ServerBaseUrl = "http://chispa.test/" }.AttachTo(_game.World);
        // Replies are held back before the title loads, so the login stays pending while the
        // checks run. The request is recorded as soon as it is sent.
        fake.Hold();
        _game.Estado.usuarioNombre = "Pepito";
        _game.Estado.usuarioClave = "secreto1";
        _game.Menus.CargaEscena(SceneNames.Titulo);
        _game.Host.Step(2);

        Assert.Single(fake.Requests, url => url.StartsWith("http://chispa.test/login.php?user=Pepito&", StringComparison.Ordinal));
        // A remembered name is not a login: the cover stays up as long as no reply has come.
        Assert.True(_game.Object(TituloScene.CoverName).ActiveSelf);
        fake.Release();
    }

    [Fact]
    public void The_title_turns_the_switches_off_as_saved_and_a_click_saves_the_choice()
    {
        // The saved flags mean "off" while the toggles mean "on", so desactivaSonido = true must
        // show as a sound toggle with IsOn false, and the untouched music flag as true.
        _game.Estado.desactivaSonido = true;
        _game.Menus.CargaEscena(SceneNames.Titulo);
        _game.Host.Step(2);
        var music = _game.Object("musicToggle").GetComponent<Toggle>()!;
        var sound = _game.Object("soundToggle").GetComponent<Toggle>()!;
        Assert.True(music.IsOn);
        Assert.False(sound.IsOn);

        _game.Click(TituloScene.SettingsButton);
        _game.Click("musicToggle");
        Assert.False(music.IsOn);
        Assert.True(_game.Estado.desactivaMusica);
        // The save file is read back as well, because the state in memory would look right even if
        // the choice had not been written.
        Assert.True(_game.Estado.SaveFile.Read()!.desactivaMusica);
    }

    public void Dispose() => _game.Dispose();
}
