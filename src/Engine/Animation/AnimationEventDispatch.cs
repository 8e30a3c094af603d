/*
 * Turns the method name stored in an animation event into calls on an object's live behaviours.
 * Send walks the components, Find looks up a matching method by reflection and remembers the
 * answer per type and name, and the call itself goes through Runtime.Current.SafeCall. The caller
 * learns only whether a receiver was found.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Ragbrawl.Engine;

/// <summary>Calls an animation event's method on every behaviour of an object that has one, like a message.</summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// Declaration order is the preference order, because Find compares these values: a class with
    /// both Hit() and Hit(int) gets Hit() called.
    /// </summary>
    private enum Arg
    {
        None,
        String,
        Int,
        Float,
    }

    private sealed record Receiver(MethodInfo method, Arg arg);

    /// <summary>
    /// A null entry records that the type has no such method, so misses are not searched again
    /// either.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), Receiver?> Cache = new();

    /// <summary>True when at least one behaviour took the event.</summary>
    public static bool Send(GameObject go, AnimationEvent evt)
    {
        bool received = false;
        var comps = go.Components;
        // Snapshot the count: a receiver may add components.
        int count = comps.Count;
        // The second bound covers receivers that remove components, which would otherwise leave
        // the index past the end.
        for (int i = 0; i < count && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.isDestroyed)
            {
                continue;
            }
            var r = Find(b.GetType(), evt.functionName);
            if (r is null)
            {
                continue;
            }
            received = true;
            object?[]? args = r.arg switch
            {
                Arg.String => [evt.stringParameter],
                Arg.Int => [evt.intParameter],
                Arg.Float => [evt.floatParameter],
                _ => null,
            };
            Runtime.Current.SafeCall(b, target =>
            {
                var result = r.method.Invoke(target, args);
                // A receiver that returns an IEnumerator runs as a coroutine on its own behaviour.
                if (result is System.Collections.IEnumerator routine && target is Behaviour owner)
                {
                    owner.StartCoroutine(routine);
                }
            }, evt.functionName);
        }
        return received;
    }

    private static Receiver? Find(Type type, string name) => Cache.GetOrAdd((type, name), static key =>
    {
        // Goes up from the most derived class one level at a time, which also finds private
        // methods of base classes. The first level with a usable overload wins, even if a base
        // class has one that Arg prefers.
        for (var t = key.Item1; t is not null && t != typeof(object); t = t.BaseType)
        {
            Receiver? best = null;
            foreach (var m in t.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly))
            {
                if (m.Name != key.Item2 || m.IsGenericMethodDefinition)
                {
                    continue;
                }
                var ps = m.GetParameters();
                Arg? arg = ps.Length switch
                {
                    0 => Arg.None,
                    1 when ps[0].ParameterType == typeof(string) => Arg.String,
                    1 when ps[0].ParameterType == typeof(int) => Arg.Int,
                    1 when ps[0].ParameterType == typeof(float) => Arg.Float,
                    _ => null,
                };
                if (arg is { } a && (best is null || a < best.arg))
                {
                    best = new Receiver(m, a);
                }
            }
            if (best is not null)
            {
                return best;
            }
        }
        return null;
    });
}
