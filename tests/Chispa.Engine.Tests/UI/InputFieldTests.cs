/*
 * Covers text entry: editing keys, selection, paste, masking, focus movement and mouse placement
 * of the caret. Most input goes through the Step helper, which queues it and then runs one frame,
 * so putting several events in one call tests their order within a frame. Modifier keys are held
 * and released around those calls, because a held key lasts across frames. Fields must have been
 * laid out by a first step before they are clicked.
 */
using System.Numerics;
using Chispa.Engine.UI;

namespace Chispa.Engine.Tests.UI;

public sealed class InputFieldTests
{
    [Fact]
    public void TypingEditingAndSelectionFollowTheKeys()
    {
        using var scene = new UIScene();
        var field = UIBuilder.InputField(scene.Root, "name", "Your name", Vector2.Zero, new Vector2(300, 52));
        var changes = new List<string>();
        field.OnValueChanged.AddListener(changes.Add);
        scene.Host.Step();
        scene.Click(field);
        Assert.True(field.IsFocused);

        Step(scene, s => s.Input.Type("Señor Pérez"));
        Assert.Equal("Señor Pérez", field.Text);
        // Each key gets its own frame. Backspace drops the final z, Home and Delete drop the
        // capital S, and the typed s goes in at the start, where the caret still is.
        Step(scene, s => s.Input.Tap(Key.Backspace));
        Step(scene, s => s.Input.Tap(Key.Home));
        Step(scene, s => s.Input.Tap(Key.Delete));
        Step(scene, s => s.Input.Type("s"));
        Assert.Equal("señor Pére", field.Text);

        Step(scene, s => s.Input.Tap(Key.End));
        scene.Input.Hold(Key.Shift);
        // Shift with Left twice extends the selection back from the end over "re". The z then
        // replaces both letters and leaves the caret at the end.
        Step(scene, s => s.Input.Tap(Key.Left));
        Step(scene, s => s.Input.Tap(Key.Left));
        scene.Input.Unhold(Key.Shift);
        Assert.Equal("re", field.SelectedText);
        Step(scene, s => s.Input.Type("z"));
        Assert.Equal("señor Péz", field.Text);
        Assert.Equal(field.Text.Length, field.CaretPosition);
        Assert.Equal("señor Péz", changes[^1]);
    }

    [Fact]
    public void PasteLimitMaskAndControlCharacters()
    {
        using var scene = new UIScene();
        var field = UIBuilder.InputField(scene.Root, "pass", "Password", Vector2.Zero, new Vector2(300, 52), InputContentType.Password);
        field.CharacterLimit = 8;
        var clipboard = "";
        // The newline turns into a space and the tab is dropped, giving "abc defghijkl", which the
        // limit of 8 cuts to "abc defg".
        scene.World.Input.ClipboardReader = () => "abc\ndef\tghijkl";
        scene.World.Input.ClipboardWriter = v => clipboard = v;
        scene.Host.Step();
        scene.Click(field);

        scene.Input.Hold(Key.Control);
        Step(scene, s => s.Input.Tap(Key.V));
        Step(scene, s => s.Input.Tap(Key.A));
        // Copying from a password field must not put its text on the clipboard, even with
        // everything selected.
        Step(scene, s => s.Input.Tap(Key.C));
        scene.Input.Unhold(Key.Control);

        Assert.Equal("abc defg", field.Text);
        Assert.Equal("••••••••", field.DisplayText);
        Assert.Equal("", clipboard);
        // The selection made by Control and A outlives the copy attempt, so one letter replaces
        // all eight.
        Step(scene, s => s.Input.Type("x"));
        Assert.Equal("x", field.Text);

        // The limit holds for text set from code as well as for typed and pasted text.
        field.Text = "0123456789";
        Assert.Equal("01234567", field.Text);
    }

    [Fact]
    public void SelectAllAndTextTypedInTheSameFrameReplaceTheText()
    {
        using var scene = new UIScene();
        var field = UIBuilder.InputField(scene.Root, "name", "Your name", Vector2.Zero, new Vector2(300, 52));
        field.Text = "old name";
        scene.Host.Step();
        scene.Click(field);

        scene.Input.Hold(Key.Control);
        // The shortcut and the letters arrive in one frame and must be handled in that order. Were
        // the text inserted first, the selection would cover it and the later w would replace
        // everything, leaving "w" in place of "new".
        Step(scene, s =>
        {
            s.Input.Tap(Key.A);
            s.Input.Type("ne");
        });
        scene.Input.Unhold(Key.Control);
        Step(scene, s => s.Input.Type("w"));

        Assert.Equal("new", field.Text);
    }

    [Fact]
    public void TabMovesFocusAndEnterClicksTheDefaultButton()
    {
        using var scene = new UIScene();
        var user = UIBuilder.InputField(scene.Root, "user", "User", new Vector2(0, 100), new Vector2(300, 52));
        var pass = UIBuilder.InputField(scene.Root, "pass", "Password", new Vector2(0, 30), new Vector2(300, 52), InputContentType.Password);
        var sent = new List<string>();
        var login = UIBuilder.Button(scene.Root, "login", "Log in", new Vector2(0, -50), new Vector2(200, 52), () => sent.Add(user.Text + "/" + pass.Text));
        // Enter in a field clicks its SubmitButton, so both fields name the same one and the form
        // can be sent from either.
        user.SubmitButton = login;
        pass.SubmitButton = login;
        scene.Host.Step();

        // Nothing has focus yet, so the first Tab goes to the first field and the second one to
        // the password.
        Step(scene, s => s.Input.Tap(Key.Tab));
        Step(scene, s => s.Input.Type("ana"));
        Step(scene, s => s.Input.Tap(Key.Tab));
        Step(scene, s => s.Input.Type("secreto"));
        Step(scene, s => s.Input.Tap(Key.Enter));
        Assert.Equal(["ana/secreto"], sent);
        // Submitting leaves the focus where it was.
        Assert.Same(pass, scene.UI.Focused);

        scene.Click(new Vector2(100, 100));
        Assert.Null(scene.UI.Focused);
        pass.Interactable = false;
        login.Interactable = false;
        // With the password field disabled only one field can take focus. The first Tab reaches it
        // and the second comes back to it.
        Step(scene, s => s.Input.Tap(Key.Tab));
        Step(scene, s => s.Input.Tap(Key.Tab));
        Assert.Same(user, scene.UI.Focused);
        // Enter must respect a disabled submit button, so no second entry is sent.
        Step(scene, s => s.Input.Tap(Key.Enter));
        Assert.Single(sent);
    }

    [Fact]
    public void TextTypedInTheFrameOfATabGoesToTheFieldsOnEitherSideOfIt()
    {
        using var scene = new UIScene();
        var user = UIBuilder.InputField(scene.Root, "user", "User", new Vector2(0, 100), new Vector2(300, 52));
        var pass = UIBuilder.InputField(scene.Root, "pass", "Password", new Vector2(0, 30), new Vector2(300, 52), InputContentType.Password);
        scene.Host.Step();
        scene.Click(user);

        // Events in a frame are split at the Tab: text before it belongs to the old field and text
        // after it to the new one. Giving the whole frame's text to a single field would fail
        // here.
        Step(scene, s =>
        {
            s.Input.Type("ana");
            s.Input.Tap(Key.Tab);
            s.Input.Type("secreto");
        });

        Assert.Equal("ana", user.Text);
        Assert.Equal("secreto", pass.Text);
        Assert.Same(pass, scene.UI.Focused);
    }

    [Fact]
    public void ClickingPlacesTheCaretAndDraggingSelects()
    {
        using var scene = new UIScene();
        var field = UIBuilder.InputField(scene.Root, "f", "", Vector2.Zero, new Vector2(400, 52));
        field.Text = "abcdefghij";
        scene.Host.Step();
        var rect = field.GetComponent<UIRect>()!.ScreenRect;
        // The width of one "a" is used for the whole text, so the positions hold only while the
        // measurer gives these letters equal widths.
        var glyph = scene.World.TextMeasurer.Measure("a", field.FontSize).X;
        var textLeft = rect.X + field.TextPadding;

        // 3.2 glyphs is nearest to the boundary after the third letter. The drag likewise runs
        // from boundary 1 to boundary 6, which selects the letters at indexes 1 to 5.
        scene.Click(new Vector2(textLeft + glyph * 3.2f, rect.Center.Y));
        Assert.Equal(3, field.CaretPosition);
        scene.Drag(new Vector2(textLeft + glyph * 1.1f, rect.Center.Y), new Vector2(textLeft + glyph * 6.1f, rect.Center.Y));
        Assert.Equal("bcdef", field.SelectedText);
    }

    /// <summary>
    /// Queues the input first and then runs the frame that reads it; the other order would leave
    /// the events waiting for a later frame.
    /// </summary>
    private static void Step(UIScene scene, Action<UIScene> input)
    {
        input(scene);
        scene.Host.Step();
    }
}
