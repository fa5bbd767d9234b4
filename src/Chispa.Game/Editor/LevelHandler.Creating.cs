namespace Chispa.Game.Editor;

public sealed partial class LevelHandler
{
    /// <summary>Two positions closer than this (world units) are the same place for stacking.</summary>
    private const float SamePlace = 0.00001f;

    /// <summary>
    /// Creates one object of catalogue name <paramref name="nombre"/> at <paramref name="posicion"/> as the
    /// container's last child: an inert editor object when <paramref name="editor"/>, else a live one,
    /// turned by −90° when <paramref name="rotado"/>. <paramref name="botonCrear"/> marks a catalogue
    /// button press, which applies the count limits and stacks the object over equal ones.
    /// </summary>
    public void CreaObjeto(string nombre, Vector3 posicion, bool editor, bool rotado, bool botonCrear)
    {
        if (botonCrear)
        {
            CuentaObjetos(nombre);
            if (!PuedesCrearObjeto(nombre))
            {
                AvisoObjetos?.Invoke();
                return;
            }
        }
        var template = FindTemplate(nombre);
        if (template is null)
        {
            Log.Warning($"There is no catalogue object named \"{nombre}\"; it was skipped.");
            return;
        }
        // The copy is made editor or live before it joins the world, so what the editor strips never wakes.
        var copy = World.Instantiate(template, posicion, template.Transform.Rotation, null, c =>
        {
            c.Name = nombre;
            if (!editor)
            {
                HazObjetoVivo(c);
                return;
            }
            if (botonCrear)
            {
                Stack(c);
            }
            HazObjetoEditor(c);
        });
        if (elementos is not null)
        {
            copy.Transform.SetParent(elementos.Transform, worldPositionStays: true);
        }
        if (rotado)
        {
            copy.Transform.RotateZ(-90);
        }
    }

    /// <summary>The template named <paramref name="nombre"/>, looked up through <see cref="objetosNombre"/>.</summary>
    public GameObject? FindTemplate(string nombre)
    {
        var index = objetosNombre.IndexOf(nombre);
        if (index < 0 && objetosNombre.Count < objetos.Count)
        {
            // Before the buttons exist the names are not listed yet: look at the templates themselves.
            index = objetos.FindIndex(t => t.Name == nombre);
        }
        return index >= 0 && index < objetos.Count ? objetos[index] : null;
    }

    // One pass in child order: each equal object at the new object's current place lifts it by one unit.
    private void Stack(GameObject copy)
    {
        if (elementos is null)
        {
            return;
        }
        foreach (var child in elementos.Transform.Children)
        {
            var other = child.GameObject;
            if (other.IsDestroyPending || other.Name != copy.Name)
            {
                continue;
            }
            var position = copy.Transform.Position;
            if (Vector3.DistanceSquared(position, child.Position) < SamePlace * SamePlace)
            {
                copy.Transform.Position = position + Vector3.UnitY;
            }
        }
    }
}
