using Chispa.Engine.UI;

namespace Chispa.Game.Editor;

/// <summary>A short line of feedback over the editor ("Level saved") that goes away on its own.</summary>
public sealed class EditorNotice : Behaviour
{
    /// <summary>How long a notice stays, seconds of real time.</summary>
    public const float Seconds = 2.5f;

    public UIText? text;

    [NotCopied]
    private float _until;

    /// <summary>The line shown now, or empty when no notice is up.</summary>
    public string Shown => GameObject.ActiveSelf && text is not null ? text.Text : "";

    public void Show(string message)
    {
        if (text is not null)
        {
            text.Text = message;
        }
        _until = Time.UnscaledTime + Seconds;
        GameObject.SetActive(true);
    }

    protected override void Update()
    {
        if (Time.UnscaledTime >= _until)
        {
            GameObject.SetActive(false);
        }
    }
}
