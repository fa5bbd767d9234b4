using Chispa.Engine.UI;

namespace Chispa.Game.Core.Startup;

/// <summary>
/// Presses buttons by object name, in order, once each is there (<c>--click NAME</c>), so the screenshot
/// mode can show a panel opened from a button, also one that appears only after a login. A name that
/// stays missing for ten seconds is logged and dropped.
/// </summary>
public sealed class StartupClicks : Behaviour
{
    private const float Patience = 10;

    public List<string> names = [];

    private int _next;
    private float _waited;

    protected override void Update()
    {
        while (_next < names.Count && World.Find(names[_next])?.GetComponent<Button>() is { } button)
        {
            button.Click();
            _next++;
            _waited = 0;
        }
        _waited += Time.UnscaledDeltaTime;
        if (_next < names.Count && _waited > Patience)
        {
            Log.Warning($"--click {names[_next]}: there is no active button of that name.");
            _next++;
            _waited = 0;
        }
        if (_next >= names.Count)
        {
            Destroy(GameObject);
        }
    }
}
