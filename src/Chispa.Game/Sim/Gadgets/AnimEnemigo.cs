namespace Chispa.Game.Sim.Gadgets;

/// <summary>Turns a walking creature's measured motion into animation states: walk left, walk right, idle, death.</summary>
public sealed partial class AnimEnemigo : Behaviour
{
    /// <summary>Displacement since the last position sample (world units, not per second).</summary>
    internal Vector3 velocity;

    /// <summary>Last position sample.</summary>
    internal Vector3 framesAgo;

    /// <summary>"inicia", "abajo", "arriba", "izquierda", "derecha" or "ninguna".</summary>
    public string direccion = "inicia";

    internal bool ganaY;

    internal int cuenta;

    internal int cuenta2;

    internal int cuenta3;

    /// <summary>Evaluate the direction every this many physics steps.</summary>
    public int esperaPaRotar = 2;

    public Animator? anim;

    /// <summary>Displacement a component must exceed to count as motion.</summary>
    public float velocidadMinima = 0.1f;

    /// <summary>Take a new position sample every this many physics steps.</summary>
    public int cuentaFrames = 4;

    /// <summary>Displacement below which (on both axes) a step counts as slow.</summary>
    public float velocidadParada;

    internal Vector3 veloMeLlevas;

    /// <summary>Slow steps after which the creature is shown stopped.</summary>
    public int paraYa = 5;

    /// <summary>Dead: show the death animation.</summary>
    public bool muerto;

    /// <summary>Margin by which vertical motion must exceed horizontal motion to dominate.</summary>
    public float anadidoY = 0.1f;
}
