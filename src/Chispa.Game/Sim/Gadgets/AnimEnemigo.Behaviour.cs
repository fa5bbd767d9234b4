/*
 * Turns measured displacement into four animator flags, of which SetStates raises one at a time.
 * Each physics step updates velocity; every esperaPaRotar steps CalculaDiagonal and then
 * CalculaDireccion choose a heading, while enough slow steps lead to Parar. The heading is kept in
 * direccion, so a living creature's animator is written only when it changes or the creature
 * stops. Once muerto is set, each step shows death and skips the rest.
 */
namespace Chispa.Game.Sim.Gadgets;

// Measured motion to animation states, one evaluation every few physics steps.
public sealed partial class AnimEnemigo
{
    public const string Derecha = "derecha";
    public const string Izquierda = "izquierda";
    public const string Ide = "ide";
    public const string Muerte = "muerte";

    protected override void Start()
    {
        muerto = false;
        framesAgo = Transform.Position;
        EditorCopy.Silence(this);
    }

    protected override void FixedUpdate()
    {
        if (muerto)
        {
            SetStates(derecha: false, izquierda: false, ide: false, muerte: true);
            return;
        }
        var position = Transform.Position;
        // This is displacement since the last sample, not a per-second speed: it can build up over
        // cuentaFrames steps before framesAgo moves on.
        velocity = position - framesAgo;
        cuenta2 += 1;
        if (cuenta2 == cuentaFrames)
        {
            cuenta2 = 0;
            framesAgo = position;
        }
        // Cleared each step, so only a CalculaDiagonal call just before CalculaDireccion can
        // favour the vertical.
        ganaY = false;
        cuenta += 1;
        if (cuenta >= esperaPaRotar)
        {
            cuenta = 0;
            CalculaDiagonal();
            CalculaDireccion();
        }
        veloMeLlevas = new Vector3(MathF.Abs(velocity.X), MathF.Abs(velocity.Y), 0);
        if (veloMeLlevas.X < velocidadParada && veloMeLlevas.Y < velocidadParada)
        {
            // Slow steps add up even with faster ones between them, as only reaching paraYa clears
            // the count.
            cuenta3 += 1;
            if (cuenta3 == paraYa)
            {
                Parar();
                cuenta3 = 0;
            }
        }
    }

    /// <summary>Vertical motion dominates when it beats the horizontal by <see cref="anadidoY"/>; an exact zero on either axis never counts.</summary>
    public void CalculaDiagonal()
    {
        var (vx, vy) = (velocity.X, velocity.Y);
        if (vx != 0 && vy != 0 && MathF.Abs(vy) - anadidoY > MathF.Abs(vx))
        {
            ganaY = true;
        }
    }

    public void CalculaDireccion()
    {
        var (vx, vy) = (velocity.X, velocity.Y);
        var m = velocidadMinima;
        string? next = null;
        if (ganaY || direccion == "inicia")
        {
            // From "inicia" the first evaluation yields "abajo" whatever the motion, so ide shows
            // first.
            if (direccion == "inicia" || (vy < -m && direccion != "abajo"))
            {
                next = "abajo";
            }
            else if (vy > m && direccion != "arriba")
            {
                next = "arriba";
            }
        }
        else if (vx < -m)
        {
            next = direccion == "izquierda" ? null : "izquierda";
        }
        else if (vx > m && direccion != "derecha")
        {
            next = "derecha";
        }
        if (next is null)
        {
            return;
        }
        direccion = next;
        SetStates(derecha: next == "derecha", izquierda: next == "izquierda", ide: next is "abajo" or "arriba", muerte: false);
    }

    /// <summary>Shows the creature stopped.</summary>
    public void Parar()
    {
        SetStates(derecha: false, izquierda: false, ide: true, muerte: false);
        // Matching no heading, this lets the next movement in any direction count as a change and
        // set its flag again.
        direccion = "ninguna";
    }

    private void SetStates(bool derecha, bool izquierda, bool ide, bool muerte)
    {
        if (anim is null)
        {
            return;
        }
        anim.SetBool(Derecha, derecha);
        anim.SetBool(Izquierda, izquierda);
        anim.SetBool(Ide, ide);
        anim.SetBool(Muerte, muerte);
    }
}
