/*
 * Works out by reflection which Behaviour callbacks a component type overrides and keeps the
 * answer as a set of flags. For looks the type up in a shared cache and runs Compute on a miss;
 * Compute tests the callback names, singly or in groups, through Overrides. Groups overlap, so one
 * override can set several flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Chispa.Engine;

/// <summary>Which callbacks a behaviour type overrides, found once per type so the frame loop skips the rest.</summary>
[Flags]
public enum BehaviourCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Contacts = 8,
    Pointer = 16,
    Gui = 32,

    /// <summary>Stay callbacks, which run every step for every touching pair: the physics skips pairs no one hears.</summary>
    TriggerStay = 64,
    CollisionStay = 128,

    /// <summary>Any trigger callback: enter, stay or exit.</summary>
    Triggers = 256,
}

internal static class BehaviourCallbackCache
{
    private static readonly ConcurrentDictionary<Type, BehaviourCallbacks> Cache = new();

    private static readonly string[] TriggerMethods =
    [
        nameof(Behaviour.OnTriggerEnter2D), nameof(Behaviour.OnTriggerStay2D), nameof(Behaviour.OnTriggerExit2D),
    ];

    /// <summary>
    /// Spreads TriggerMethods, so it must stay declared below it: static initializers run in
    /// textual order, and the array would still be null otherwise.
    /// </summary>
    private static readonly string[] ContactMethods =
    [
        .. TriggerMethods,
        nameof(Behaviour.OnCollisionEnter2D), nameof(Behaviour.OnCollisionStay2D), nameof(Behaviour.OnCollisionExit2D),
    ];

    private static readonly string[] PointerMethods =
    [
        nameof(Behaviour.OnPointerDown), nameof(Behaviour.OnPointerDrag), nameof(Behaviour.OnPointerOver), nameof(Behaviour.OnPointerUp),
    ];

    /// <summary>
    /// Callable from several threads. Two that miss together may both run Compute, which is
    /// harmless because the result depends on the type alone.
    /// </summary>
    public static BehaviourCallbacks For(Type type) => Cache.GetOrAdd(type, Compute);

    /// <summary>
    /// Overriding only OnTriggerStay2D yields Contacts, TriggerStay and Triggers (8 + 64 + 256 =
    /// 328); overriding only OnCollisionEnter2D yields Contacts (8).
    /// </summary>
    private static BehaviourCallbacks Compute(Type type)
    {
        var result = BehaviourCallbacks.None;
        if (Overrides(type, nameof(Behaviour.FixedUpdate)))
        {
            result |= BehaviourCallbacks.FixedUpdate;
        }
        if (Overrides(type, nameof(Behaviour.Update)))
        {
            result |= BehaviourCallbacks.Update;
        }
        if (Overrides(type, nameof(Behaviour.LateUpdate)))
        {
            result |= BehaviourCallbacks.LateUpdate;
        }
        if (Overrides(type, nameof(Behaviour.OnGui)))
        {
            result |= BehaviourCallbacks.Gui;
        }
        if (ContactMethods.Any(m => Overrides(type, m)))
        {
            result |= BehaviourCallbacks.Contacts;
        }
        if (Overrides(type, nameof(Behaviour.OnTriggerStay2D)))
        {
            result |= BehaviourCallbacks.TriggerStay;
        }
        if (TriggerMethods.Any(m => Overrides(type, m)))
        {
            result |= BehaviourCallbacks.Triggers;
        }
        if (Overrides(type, nameof(Behaviour.OnCollisionStay2D)))
        {
            result |= BehaviourCallbacks.CollisionStay;
        }
        if (PointerMethods.Any(m => Overrides(type, m)))
        {
            result |= BehaviourCallbacks.Pointer;
        }
        return result;
    }

    private static bool Overrides(Type type, string name)
    {
        // NonPublic is needed because the callbacks are protected internal. Inherited methods are
        // listed too, so an override in an intermediate base class counts.
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            // The base definition must be Behaviour's own virtual method, which rules out an
            // unrelated overload or a hiding method of the same name; the last test rules out the
            // inherited empty body.
            if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour))
            {
                return true;
            }
        }
        return false;
    }
}
