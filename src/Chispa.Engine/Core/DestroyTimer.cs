namespace Chispa.Engine;

/// <summary>Destroys <see cref="Target"/> after <see cref="Seconds"/> of game time, then itself.</summary>
internal sealed class DestroyTimer : Behaviour
{
    public GameObject? Target;
    public float Seconds;
    private float _elapsed;

    protected internal override void Update()
    {
        _elapsed += Time.DeltaTime;
        if (_elapsed >= Seconds)
        {
            World.Destroy(Target);
            World.Destroy(GameObject);
        }
    }
}
