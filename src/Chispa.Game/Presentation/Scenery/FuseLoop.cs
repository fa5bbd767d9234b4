namespace Chispa.Game.Presentation.Scenery;

/// <summary>
/// A fuse that burns by itself, over and over: the spark runs along <see cref="path"/>, the unburnt
/// cord shrinks behind it, and at the end the barrel goes up in a firework burst; after a pause the
/// barrel is back and a new spark starts.
/// </summary>
public sealed class FuseLoop : Behaviour
{
    public Vector3[] path = [];

    /// <summary>Seconds the spark needs from the first point to the last.</summary>
    public float burnSeconds = 6f;

    /// <summary>Seconds between the burst and the next spark.</summary>
    public float pauseSeconds = 2.5f;

    public LineRenderer? cord;

    public GameObject? spark;

    public GameObject? barrel;

    public ParticleSystem? burst;

    [NotCopied]
    private float _clock;

    [NotCopied]
    private float _length;

    /// <summary>Where the burn is: 0 at the start of the fuse, 1 at the barrel, above 1 during the pause.</summary>
    public float Progress => burnSeconds <= 0 ? 1 : _clock / burnSeconds;

    protected override void Start()
    {
        for (var i = 1; i < path.Length; i++)
        {
            _length += Vector3.Distance(path[i - 1], path[i]);
        }
        Restart();
    }

    protected override void Update()
    {
        if (path.Length < 2)
        {
            return;
        }
        var wasBurning = _clock < burnSeconds;
        _clock += Time.DeltaTime;
        if (_clock < burnSeconds)
        {
            ShowBurn(_clock / burnSeconds);
        }
        else if (wasBurning)
        {
            Explode();
        }
        else if (_clock >= burnSeconds + pauseSeconds)
        {
            Restart();
        }
        if (GameObject.IsAlive(barrel) && barrel!.ActiveSelf)
        {
            // Pops back in after the pause, then trembles as the spark comes near.
            var grow = Math.Min(1f, _clock * 4f);
            var shake = Progress > 0.8f ? 3f * MathF.Sin(Time.Time * 60f) : 0f;
            barrel.Transform.LocalScale = new Vector3(grow, grow, 1);
            barrel.Transform.ZAngle = shake;
        }
    }

    private void Restart()
    {
        _clock = 0;
        SetActive(spark, true);
        SetActive(barrel, true);
        ShowBurn(0);
    }

    private void Explode()
    {
        SetActive(spark, false);
        SetActive(barrel, false);
        cord?.SetPositions([]);
        burst?.Play();
    }

    private void ShowBurn(float t)
    {
        var distance = t * _length;
        var i = 1;
        while (i < path.Length - 1 && distance > Vector3.Distance(path[i - 1], path[i]))
        {
            distance -= Vector3.Distance(path[i - 1], path[i]);
            i++;
        }
        var segment = Vector3.Distance(path[i - 1], path[i]);
        var tip = Vector3.Lerp(path[i - 1], path[i], segment <= 0 ? 1 : Math.Clamp(distance / segment, 0, 1));
        if (GameObject.IsAlive(spark))
        {
            spark!.Transform.Position = tip;
        }
        if (cord is not null)
        {
            var rest = new Vector3[path.Length - i + 1];
            rest[0] = tip;
            Array.Copy(path, i, rest, 1, path.Length - i);
            cord.SetPositions(rest);
        }
    }

    private static void SetActive(GameObject? obj, bool active)
    {
        if (GameObject.IsAlive(obj))
        {
            obj!.SetActive(active);
        }
    }
}
