using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Chispa.Engine;

/// <summary>
/// Deep copies of object hierarchies. Component fields are copied by value; a field that points at an
/// object or component inside the copied hierarchy is pointed at its copy (also inside arrays and
/// lists, which are copied); anything else is shared. Reflection over cached field lists keeps this
/// generic; a hand-written clone per component was the alternative and would rot as fields are added.
/// Each type's field list is compiled once into a copy delegate: value fields are assigned directly,
/// only reference fields go through the remapping, so a level of thousands of components copies fast.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly ConcurrentDictionary<Type, Action<Component, Component, Dictionary<object, object>>> CopierCache = new();
    private static readonly MethodInfo RemapMethod = typeof(ObjectCopier).GetMethod(nameof(Remap), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static GameObject Copy(GameWorld world, GameObject original, Transform? parent)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var pairs = new List<(Component Original, Component Copy)>();
        var root = CopyTree(world, original, parent, map, pairs);
        foreach (var (source, copy) in pairs)
        {
            CopyFields(source, copy, map);
        }
        foreach (var (source, copy) in pairs)
        {
            copy.OnCopied(source);
        }
        return root;
    }

    private static GameObject CopyTree(GameWorld world, GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs)
    {
        var copy = world.CreateDetached(source.Name, source.ActiveSelf);
        copy.Tag = source.Tag;
        copy.Layer = source.Layer;
        copy.Transform.InitAsCopyOf(source.Transform);
        parent?.AttachCopiedChild(copy.Transform);
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component is Transform || component.IsDestroyed)
            {
                continue;
            }
            var clone = (Component)Activator.CreateInstance(component.GetType())!;
            copy.AttachComponentSilently(clone);
            map[component] = clone;
            pairs.Add((component, clone));
        }
        foreach (var child in source.Transform.Children)
        {
            CopyTree(world, child.GameObject, copy.Transform, map, pairs);
        }
        return copy;
    }

    /// <summary>Compiles the copy routine of <paramref name="type"/> now, so its first copy does not.</summary>
    public static void Prepare(Type type) => CopierCache.GetOrAdd(type, CompileCopier);

    private static void CopyFields(Component source, Component target, Dictionary<object, object> map) =>
        CopierCache.GetOrAdd(source.GetType(), CompileCopier)(source, target, map);

    private static Action<Component, Component, Dictionary<object, object>> CompileCopier(Type type)
    {
        var fields = FieldsOf(type);
        // Readonly fields cannot be assigned by an expression tree; they keep the reflection path.
        var readonlyFields = fields.Where(f => f.IsInitOnly).ToArray();
        var sourceArg = Expression.Parameter(typeof(Component), "source");
        var targetArg = Expression.Parameter(typeof(Component), "target");
        var mapArg = Expression.Parameter(typeof(Dictionary<object, object>), "map");
        var source = Expression.Variable(type, "s");
        var target = Expression.Variable(type, "t");
        var body = new List<Expression>
        {
            Expression.Assign(source, Expression.Convert(sourceArg, type)),
            Expression.Assign(target, Expression.Convert(targetArg, type)),
        };
        foreach (var field in fields.Where(f => !f.IsInitOnly))
        {
            Expression value = Expression.Field(source, field);
            if (!field.FieldType.IsValueType && field.FieldType != typeof(string))
            {
                value = Expression.Convert(Expression.Call(RemapMethod, Expression.Convert(value, typeof(object)), mapArg), field.FieldType);
            }
            body.Add(Expression.Assign(Expression.Field(target, field), value));
        }
        var compiled = Expression.Lambda<Action<Component, Component, Dictionary<object, object>>>(Expression.Block([source, target], body), sourceArg, targetArg, mapArg).Compile();
        if (readonlyFields.Length == 0)
        {
            return compiled;
        }
        return (s, t, map) =>
        {
            compiled(s, t, map);
            foreach (var field in readonlyFields)
            {
                field.SetValue(t, Remap(field.GetValue(s), map));
            }
        };
    }

    private static object? Remap(object? value, Dictionary<object, object> map)
    {
        switch (value)
        {
            case null:
                return null;
            case GameObject or Component:
                return map.TryGetValue(value, out var mapped) ? mapped : value;
            case string:
                return value;
            case Array array when !array.GetType().GetElementType()!.IsValueType:
                var newArray = (Array)array.Clone();
                for (var i = 0; i < newArray.Length; i++)
                {
                    newArray.SetValue(Remap(newArray.GetValue(i), map), i);
                }
                return newArray;
            case Array valueArray:
                return valueArray.Clone();
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list)
                {
                    newList.Add(Remap(item, map));
                }
                return newList;
            default:
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var c = t; c is not null && c != typeof(Component) && c != typeof(object); c = c.BaseType)
        {
            foreach (var f in c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.GetCustomAttribute<NotCopiedAttribute>() is null)
                {
                    fields.Add(f);
                }
            }
        }
        return fields.ToArray();
    });
}
