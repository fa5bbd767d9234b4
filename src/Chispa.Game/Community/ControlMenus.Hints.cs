using Chispa.Game.Community;
using Chispa.Protocol.Hints;

namespace Chispa.Game.Core;

// The hints of the editor's test play: clearing them, closing the stroke at a win, and writing them for the upload.
public sealed partial class ControlMenus
{
    /// <summary>The hint container: the lines and labels the recorder makes.</summary>
    public GameObject? elementosSolucion;

    private LineRendererPista? Recorder => pintaPistas?.GetComponent<LineRendererPista>();

    /// <summary>Removes every recorded hint: the container's objects and the recorder's lists.</summary>
    public void BorraPistas()
    {
        DestroyChildren(elementosSolucion);
        Recorder?.Olvida();
    }

    /// <summary>The hints text of the recorded hints; "##" for none or for more than 15.</summary>
    public string DamePistasEnString() => Recorder is { } recorder ? HintsText.Write(recorder.Hints()) : HintsText.None;

    /// <summary>Writes the hints text to the debug log.</summary>
    public void PruebaDamePistas() => Log.Info("Hints: " + DamePistasEnString());

    partial void OnBorraPistas() => BorraPistas();

    partial void OnTerminaLinea() => Recorder?.TerminaLinea();
}
