using Chispa.Engine;
using Chispa.Game.Core;

namespace Chispa.Game.Tests.Core;

/// <summary>Stands in for the scene's login: remembers every background login asked of it.</summary>
public sealed class RecordingLogin : Behaviour, IBackgroundLogin
{
    public List<bool> Calls { get; } = [];

    public void LoginBackground(bool primeraVez) => Calls.Add(primeraVez);

    public static RecordingLogin AddTo(GameWorld world) => world.CreateObject("ZonaUser").AddComponent<RecordingLogin>();
}
