using Chispa.Protocol.Levels;
using LevelEntry = Chispa.Protocol.Levels.LevelObject;

namespace Chispa.Game.Editor;

/// <summary>
/// The level as the editor holds it right now, in the same terms as the map file: the header from the
/// level settings and the container's children in child order (name, position, turned). Reading it for
/// a comparison allocates nothing; bringing a state back rebuilds every object through the level builder.
/// </summary>
public static class EditorLevelState
{
    /// <summary>The current level: header and every placed object not being destroyed.</summary>
    public static LevelContent Capture(LevelHandler handler)
    {
        var objects = new List<LevelEntry>();
        foreach (var child in Children(handler))
        {
            var position = child.Position;
            objects.Add(new LevelEntry(child.GameObject.Name, position.X, position.Y, LevelHandler.IsRotated(child)));
        }
        var settings = handler.ajustes;
        return new LevelContent(settings.Song, settings.Background, settings.BlueFire, objects);
    }

    /// <summary>Whether the editor holds exactly <paramref name="state"/>.</summary>
    public static bool Matches(LevelHandler handler, LevelContent state)
    {
        var settings = handler.ajustes;
        if (settings.Song != state.Song || settings.BlueFire != state.BlueFire || !string.Equals(settings.Background, state.Background, StringComparison.Ordinal))
        {
            return false;
        }
        var index = 0;
        var children = handler.elementos?.Transform.Children ?? [];
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.IsDestroyPending)
            {
                continue;
            }
            if (index >= state.Objects.Count)
            {
                return false;
            }
            var entry = state.Objects[index++];
            var position = child.Position;
            if (entry.X != position.X || entry.Y != position.Y || entry.Rotated != LevelHandler.IsRotated(child) || entry.Name != child.GameObject.Name)
            {
                return false;
            }
        }
        return index == state.Objects.Count;
    }

    /// <summary>
    /// Replaces the level with <paramref name="state"/>; objects built again are editor objects, never
    /// refused nor stacked, and not selected. The header is applied only when it
    /// differs, so an undone move does not restart the song.
    /// </summary>
    public static void Restore(LevelHandler handler, LevelContent state)
    {
        var settings = handler.ajustes;
        if (settings.Song != state.Song || settings.BlueFire != state.BlueFire || settings.Background != state.Background)
        {
            settings.Apply(state.Song, state.Background, state.BlueFire);
        }
        // Objects that already stand in the right order only move back; from the first one that differs
        // on, everything is built again, which keeps the child order of the kept state.
        var kept = 0;
        var reusing = true;
        var children = handler.elementos?.Transform.Children ?? [];
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GameObject.IsDestroyPending)
            {
                continue;
            }
            if (reusing && kept < state.Objects.Count && child.GameObject.Name == state.Objects[kept].Name && handler.FindTemplate(child.GameObject.Name) is { } template)
            {
                var entry = state.Objects[kept++];
                child.Position = new Vector3(entry.X, entry.Y, 0);
                if (LevelHandler.IsRotated(child) != entry.Rotated)
                {
                    child.Rotation = template.Transform.Rotation;
                    if (entry.Rotated)
                    {
                        child.RotateZ(-90);
                    }
                }
                continue;
            }
            reusing = false;
            handler.World.Destroy(child.GameObject);
        }
        Build(handler, state.Objects.Skip(kept));
    }

    /// <summary>Builds <paramref name="objects"/> as editor objects after the level's own, none of them selected.</summary>
    public static List<GameObject> Build(LevelHandler handler, IEnumerable<LevelEntry> objects)
    {
        var built = new List<GameObject>();
        var container = handler.elementos?.Transform;
        foreach (var entry in objects)
        {
            var before = container?.ChildCount ?? 0;
            handler.CreaObjeto(entry.Name, new Vector3(entry.X, entry.Y, 0), editor: true, entry.Rotated, botonCrear: false);
            if (container is not null && container.ChildCount > before && container.GetChild(container.ChildCount - 1).GameObject is { } made)
            {
                if (made.GetComponent<LevelObject>() is { } levelObject)
                {
                    levelObject.seleccion = false;
                }
                built.Add(made);
            }
        }
        return built;
    }

    /// <summary>Counts of <paramref name="state"/>: ordinary objects and part units.</summary>
    public static (int Objects, int Parts) Count(LevelContent state)
    {
        int objects = 0, parts = 0;
        foreach (var entry in state.Objects)
        {
            var weight = PartObjects.Weight(entry.Name);
            if (weight > 0)
            {
                parts += weight;
            }
            else
            {
                objects++;
            }
        }
        return (objects, parts);
    }

    private static IEnumerable<Transform> Children(LevelHandler handler)
    {
        if (handler.elementos is null)
        {
            yield break;
        }
        foreach (var child in handler.elementos.Transform.Children)
        {
            if (!child.GameObject.IsDestroyPending)
            {
                yield return child;
            }
        }
    }
}
