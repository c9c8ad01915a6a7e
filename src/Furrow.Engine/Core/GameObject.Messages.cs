/*
 * Calls behaviour methods by name through reflection: SendMessage walks the component list, looks
 * up each behaviour's runtime type and the name in a shared cache that FindReceiver fills on a
 * miss, and invokes the result at once.
 */
using System.Collections.Concurrent;
using System.Reflection;
using Furrow.Engine.Diagnostics;

namespace Furrow.Engine.Core;

public sealed partial class GameObject
{
    /// <summary>
    /// Null results are stored too, so a type without the method is not searched again for that
    /// name.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> MessageCache = new();

    /// <summary>
    /// Calls the method named <paramref name="method"/> on every behaviour of this active object that has
    /// one taking no argument or one argument of a matching type. Returns how many received it.
    /// </summary>
    public int SendMessage(string method, object? argument = null, bool requireReceiver = false)
    {
        // This exit also skips the requireReceiver error.
        if (destroyed || !ActiveInHierarchy) return 0;
        var received = 0;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.destroyed) continue;
            var info = MessageCache.GetOrAdd((b.GetType(), method), static key => FindReceiver(key.Item1, key.Item2));
            if (info is null) continue;
            var parameters = info.GetParameters();
            if (parameters.Length == 1)
            {
                // A null argument passes for any parameter type. A method without parameters is
                // called even when an argument was given, which is then dropped.
                if (argument is not null && !parameters[0].ParameterType.IsInstanceOfType(argument)) continue;
                info.Invoke(b, [argument]);
            }
            else
            {
                info.Invoke(b, null);
            }

            received++;
        }

        if (received == 0 && requireReceiver) Log.Error("SendMessage {0} has no receiver on {1}.", method, Name);
        return received;
    }

    private static MethodInfo? FindReceiver(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            // Reading one level at a time finds private methods of base classes too, and the most
            // derived match wins.
            foreach (var m in t.GetMethods(flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition) return m;
            }
        }

        return null;
    }
}
