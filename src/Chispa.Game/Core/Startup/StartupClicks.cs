using Chispa.Engine.UI;

namespace Chispa.Game.Core.Startup;

/// <summary>
/// Presses buttons by object name once the first scene has started (<c>--click NAME</c>), so the
/// screenshot mode can show a panel opened from a button. A name that matches no button is logged.
/// </summary>
public sealed class StartupClicks : Behaviour
{
    public List<string> names = [];

    protected override void Update()
    {
        foreach (var name in names)
        {
            if (World.Find(name)?.GetComponent<Button>() is { } button)
            {
                button.Click();
            }
            else
            {
                Log.Warning($"--click {name}: there is no active button of that name.");
            }
        }
        Destroy(GameObject);
    }
}
