using System.Globalization;
using Chispa.Engine.UI;

namespace Chispa.Game.Editor;

/// <summary>The level clock: counts game time while running and shows it as "mm:ss" in <see cref="timerText"/>.</summary>
public sealed class Timer : Behaviour
{
    /// <summary>Elapsed play time, seconds.</summary>
    public float timeGo;

    /// <summary>The clock is running.</summary>
    public bool sigue;

    /// <summary>The elapsed time as shown, "mm:ss".</summary>
    public string tiempoString = "00:00";

    /// <summary>The elapsed whole seconds.</summary>
    public int tiempoTotalSegundos;

    /// <summary>The text that shows <see cref="tiempoString"/> (a UI text or a world text).</summary>
    public GameObject? timerText;

    public void SigueTiempo() => sigue = true;

    public void ParaTiempo() => sigue = false;

    public void ReseteaTiempo() => timeGo = 0;

    public void ReseteaTiempoYsigue()
    {
        timeGo = 0;
        sigue = true;
    }

    protected override void Update()
    {
        if (!sigue)
        {
            return;
        }
        timeGo += Time.DeltaTime;
        var minutes = (int)MathF.Floor(timeGo / 60f);
        var seconds = (int)MathF.Floor(timeGo % 60f);
        tiempoTotalSegundos = minutes * 60 + seconds;
        tiempoString = Texto(minutes, seconds);
        Show();
    }

    /// <summary>Minutes with at least two digits, ":", seconds with two.</summary>
    public static string Texto(int minutes, int seconds) =>
        minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + seconds.ToString("00", CultureInfo.InvariantCulture);

    private void Show()
    {
        if (timerText is null)
        {
            return;
        }
        if (timerText.GetComponent<UIText>() is { } label)
        {
            label.Text = tiempoString;
        }
        else if (timerText.GetComponent<TextMesh>() is { } mesh)
        {
            mesh.Text = tiempoString;
        }
    }
}
