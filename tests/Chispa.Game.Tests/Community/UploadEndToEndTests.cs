/*
 * Runs the editor's upload flow against a real embedded server over HTTP, from winning a level to
 * reading it back from the public pages. StartAs puts a user into a playing level, WinAndCount
 * wins it and waits for the day's count, and Upload sends it and returns the name of the notice
 * that appears. The tests chain these in that order on one lazily created editor, and each
 * registers its own users on the server shared by the class.
 */
using System.Numerics;
using Chispa.Engine;
using Chispa.Game.Content.Scenes;
using Chispa.Protocol.Levels;
using Chispa.Protocol.Replies;

namespace Chispa.Game.Tests.Community;

/// <summary>
/// Tests in one xUnit collection don't run in parallel with each other, which keeps worlds that
/// share game state apart.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class UploadEndToEndTests(EmbeddedServerFixture server) : IClassFixture<EmbeddedServerFixture>, IDisposable
{
    private readonly HttpClientTransport _transport = new(TimeSpan.FromSeconds(20));
    private UploadEditor? _editor;

    /// <summary>
    /// Created on first use, so a test that builds its own editor never starts this one.
    /// </summary>
    private UploadEditor Editor => _editor ??= new UploadEditor(_transport, server.BaseUrl);

    private Chispa.Game.Core.ControlMenus Menus => Editor.Menus;

    /// <summary>
    /// Restarts the level first, so it can be called again after an earlier win.
    /// </summary>
    private void WinAndCount()
    {
        Menus.restartCurrentScene();
        Editor.Host.Step();
        Editor.Stroke(new Vector2(-3, 2), new Vector2(-1, 2), new Vector2(1, 0.5f));
        // The marker tells a fresh count from the previous one. Without it a second win would find
        // the old "15" still on screen and the wait could end before the server answered.
        Menus.upLeft!.GetComponent<Chispa.Engine.UI.UIText>()!.Text = "?";
        Editor.Win();
        Editor.Settle(() => !Editor.Shown(Menus.miniLoadingEditor) && Editor.Text(Menus.upLeft) != "?");
    }

    private string Upload(string name, GameObject? button = null)
    {
        Editor.TypeName(name);
        // The notice that holds the pressed button closes itself; the others are closed as their OK would.
        foreach (var notice in new[] { Menus.LevelUploaded, Menus.levelExist, Menus.levelExistOther, Menus.connProblem })
        {
            // A notice stays open only if it holds the button about to be pressed and was already
            // showing. With no button given, all four are closed.
            notice!.SetActive(button is not null && button.Transform.IsChildOf(notice.Transform) && notice.ActiveSelf);
        }
        Editor.Click(button ?? Menus.uploadBut);
        Editor.Settle(() => !Editor.Shown(Menus.contenedorLoading));
        // Single throws unless exactly one notice is open, so this also checks that a pressed
        // overwrite button closed its own notice.
        return new[] { Menus.LevelUploaded, Menus.levelExist, Menus.levelExistOther, Menus.connProblem }.Single(n => n!.ActiveSelf)!.Name;
    }

    private void StartAs(string user, string token)
    {
        Editor.LogIn(user, token);
        Editor.Place(("globo", 2, -1), ("tabla2", 3, -2.5f), ("tabla4", -4.5f, 0.5f));
        Editor.Play();
    }

    [Fact]
    public void An_author_uploads_overwrites_and_meets_another_authors_name_and_the_level_is_served_with_its_hints()
    {
        var token = server.NewUser("Autora");
        var otherToken = server.NewUser("Otro");
        StartAs("Autora", token);
        WinAndCount();
        // A new user has sent nothing today, so all 15 uploads are left; after the first one the
        // next win shows 14.
        Assert.Equal("15", Editor.Text(Menus.upLeft));
        // Taken from the first win, but compared below with what the overwrite stored from the
        // second. They match because WinAndCount draws the same stroke each time.
        var hints = Menus.DamePistasEnString();

        Assert.Equal("LevelUploaded", Upload("Globo feliz"));
        WinAndCount();
        Assert.Equal("14", Editor.Text(Menus.upLeft));
        Assert.Equal("levelExist", Upload("Globo feliz"));
        Assert.Equal("LevelUploaded", Upload("Globo feliz", Menus.levelExist!.Transform.FindDeep(EditorScene.OverwriteButton)!.GameObject));
        Editor.LogIn("Otro", otherToken);
        WinAndCount();
        Assert.Equal("levelExistOther", Upload("Globo feliz"));

        var list = server.Get("levels.php?pn=1&byusuario=Autora");
        Assert.True(ListReply.TryParse(list, out var page), list);
        // Single also proves that the overwrite replaced the level instead of listing a second one
        // under the same name.
        var listed = Assert.Single(page.Levels, l => l.Name == "Globo feliz");
        Assert.True(LevelRecord.TryParse(server.Get($"custom-level.php?id={listed.Id}"), out var served));
        Assert.Equal(Menus.UploadContent(), served.Content);
        Assert.Equal("Autora", served.Author);
        Assert.Equal(hints, served.HintsText);
        // The third '#' field holds the stroke's points separated by ';', and the stroke has
        // three.
        Assert.Equal(3, served.HintsText.Split('#')[2].Split(';').Length);
    }

    [Fact]
    public void The_fifteenth_upload_of_the_day_is_the_last_and_then_no_controls_show()
    {
        var token = server.NewUser("Cuota");
        // Fourteen uploads go straight to the server, which leaves 15 - 14 = 1 for the editor to
        // use up.
        for (var i = 0; i < 14; i++)
        {
            Assert.Equal(ReplyWords.Ok, server.UploadDirectly("Cuota", token, $"Nivel numero {i}", LevelContent.Empty));
        }
        StartAs("Cuota", token);
        WinAndCount();
        Assert.Equal("1", Editor.Text(Menus.upLeft));
        Assert.Equal("LevelUploaded", Upload("El ultimo"));

        WinAndCount();
        Assert.Equal("0", Editor.Text(Menus.upLeft));
        Assert.False(Editor.Shown(Menus.uploadBut));
        Assert.False(Editor.Shown(Menus.levelName));
    }

    [Fact]
    public void A_server_that_is_gone_shows_the_connection_notice()
    {
        // Uses its own editor with an address where no server is expected to answer. It is
        // disposed at the end of the test, before the transport it borrows.
        using var closed = new UploadEditor(_transport, "http://127.0.0.1:1/");
        closed.LogIn("Nadie", "x");
        closed.Place(("globo", 2, -1));
        closed.Play();
        closed.Win();
        closed.Settle(() => closed.Shown(closed.Menus.retryCont));

        closed.Menus.levelNameText!.GetComponent<Chispa.Engine.UI.InputField>()!.Text = "Sin servidor";
        // Called directly because the failed day count leaves no upload button to click.
        closed.Menus.UploadLevel(false);
        closed.Settle(() => closed.Shown(closed.Menus.connProblem));
        Assert.True(closed.Shown(closed.Menus.winScreenEditor));
    }

    public void Dispose()
    {
        // The editor goes first since it uses the transport; it is null when a test never touched
        // the Editor property.
        _editor?.Dispose();
        _transport.Dispose();
    }
}
