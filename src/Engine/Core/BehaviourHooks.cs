/*
 * Answers reflection questions about behaviour types and caches the answers, so later calls skip
 * the lookup. BehaviourHooks.For records which of four callbacks a type replaces, while
 * MethodCache.Find turns a type and method name into a delegate that runs the method on a given
 * target. Both caches are static concurrent dictionaries that drop no entries here.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ragbrawl.Engine;

/// <summary>Which per-frame callbacks a behaviour type overrides, so the loop skips the rest.</summary>
internal sealed class BehaviourHooks
{
    private static readonly ConcurrentDictionary<Type, BehaviourHooks> Cache = new();

    public bool start;
    public bool fixedUpdate;
    public bool update;
    public bool lateUpdate;

    public static BehaviourHooks For(Type t) => Cache.GetOrAdd(t, static type => new BehaviourHooks
    {
        start = Overrides(type, nameof(Behaviour.Start)),
        fixedUpdate = Overrides(type, nameof(Behaviour.FixedUpdate)),
        update = Overrides(type, nameof(Behaviour.Update)),
        lateUpdate = Overrides(type, nameof(Behaviour.LateUpdate)),
    });

    private static bool Overrides(Type type, string method)
    {
        var m = type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        // An inherited, untouched callback reports Behaviour as its declaring type; an override in
        // this type or a class between reports another.
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}

/// <summary>Finds parameterless instance methods by name, for invokes, messages and animation events.</summary>
internal static class MethodCache
{
    private static readonly ConcurrentDictionary<(Type, string), Action<object>?> Cache = new();

    public static Action<object>? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        // Climbs level by level because GetMethod does not return a base class's private methods;
        // the most derived match wins.
        for (var t = key.Item1; t is not null; t = t.BaseType)
        {
            var m = t.GetMethod(key.Item2, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (m is not null)
            {
                return target =>
                {
                    var result = m.Invoke(target, null);
                    if (result is System.Collections.IEnumerator routine && target is Behaviour b)
                    {
                        // A named sequence started by name runs as a sequence.
                        b.StartCoroutine(routine);
                    }
                };
            }
        }
        // The null is cached too, so later lookups of a missing name skip the climb.
        return null;
    });
}
