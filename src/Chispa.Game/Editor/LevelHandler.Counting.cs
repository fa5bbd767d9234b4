namespace Chispa.Game.Editor;

public sealed partial class LevelHandler
{
    /// <summary>The name that counts the level alone, without a candidate.</summary>
    public const string Nada = "nada";

    /// <summary>Recounts the level into the two totals, including a candidate of kind <paramref name="nombre"/> unless it is "nada".</summary>
    public void CuentaObjetos(string nombre)
    {
        totalObjetos = 0;
        totalObjetosDePartes = 0;
        if (nombre != Nada)
        {
            Cuenta(nombre, +1);
        }
        if (elementos is null)
        {
            return;
        }
        foreach (var child in elementos.Transform.Children)
        {
            if (!child.GameObject.IsDestroyPending)
            {
                Cuenta(child.GameObject.Name, +1);
            }
        }
    }

    /// <summary>Whether the last count is within both limits; on refusal the candidate is taken back out of the count.</summary>
    public bool PuedesCrearObjeto(string nombre)
    {
        if (totalObjetos <= maxObjetos && totalObjetosDePartes <= maxObjetosPartes)
        {
            return true;
        }
        Cuenta(nombre, -1);
        return false;
    }

    private void Cuenta(string nombre, int sign)
    {
        var weight = PartObjects.Weight(nombre);
        if (weight > 0)
        {
            totalObjetosDePartes += sign * weight;
        }
        else
        {
            totalObjetos += sign;
        }
    }
}
