using Chispa.Engine.UI;

namespace Chispa.Game.Net;

/// <summary>
/// The error list of a form: messages in order (<c>erroes</c>) shown in the form's error box
/// (<c>errorCont</c> with its text <c>erroresText</c>), each followed by two line feeds. Submit empties it;
/// a failed request appends its message and validates again, so the task's message comes first.
/// </summary>
public sealed class ErrorList
{
    public List<string> erroes = [];

    public GameObject? errorCont;

    public GameObject? erroresText;

    public void Clear() => erroes.Clear();

    /// <summary>Appends <paramref name="message"/> unless it is empty (a rule that passed).</summary>
    public void Add(string? message)
    {
        if (!string.IsNullOrEmpty(message))
        {
            erroes.Add(message);
        }
    }

    /// <summary>Shows the box with every message when the list holds any and returns true; otherwise hides it and returns false.</summary>
    public bool Show()
    {
        if (erroes.Count == 0)
        {
            errorCont?.SetActive(false);
            return false;
        }
        errorCont?.SetActive(true);
        if (erroresText?.GetComponent<UIText>() is { } text)
        {
            text.Text = string.Concat(erroes.Select(m => m + "\n\n"));
        }
        return true;
    }
}
