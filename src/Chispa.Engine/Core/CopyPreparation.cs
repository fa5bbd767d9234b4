namespace Chispa.Engine;

/// <summary>
/// Compiles the copy routines of component types ahead of their first copy, which otherwise pays for
/// them: a first level build in a fresh process took ten times longer than the next. Thread-safe: a game
/// runs it on a worker thread while its intro plays.
/// </summary>
public static class CopyPreparation
{
    /// <summary>Prepares every concrete component type among <paramref name="types"/> that can be copied (has a parameterless constructor); returns how many, fewer once <paramref name="stop"/> is set. Never throws for a type.</summary>
    public static int Prepare(IEnumerable<Type> types, CancellationToken stop = default)
    {
        ArgumentNullException.ThrowIfNull(types);
        var prepared = 0;
        foreach (var type in types)
        {
            if (stop.IsCancellationRequested)
            {
                break;
            }
            if (type.IsAbstract || type.IsGenericTypeDefinition || !typeof(Component).IsAssignableFrom(type) || type == typeof(Transform) || type.GetConstructor(Type.EmptyTypes) is null)
            {
                continue;
            }
            try
            {
                ObjectCopier.Prepare(type);
                prepared++;
            }
            catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NotSupportedException)
            {
                // Left to its first copy, which reports the same fault where it matters.
            }
        }
        return prepared;
    }

    /// <summary>Prepares the component types of the assemblies given, the engine's own included.</summary>
    public static int PrepareAssemblies(params System.Reflection.Assembly[] assemblies) => PrepareAssemblies(default, assemblies);

    /// <summary>Like <see cref="PrepareAssemblies(System.Reflection.Assembly[])"/>, ending early once <paramref name="stop"/> is set.</summary>
    public static int PrepareAssemblies(CancellationToken stop, params System.Reflection.Assembly[] assemblies) =>
        Prepare(assemblies.Append(typeof(Component).Assembly).Distinct().SelectMany(a => a.GetTypes()), stop);
}
