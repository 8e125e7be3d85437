/*
 * Finds methods by name through reflection and invokes them on an object's living components.
 * Dispatch asks Find for a method per component type and Convert for an argument of the right
 * type. Method lookups and already reported missing receivers are kept in static collections,
 * shared by all objects.
 */
using System.Reflection;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Animation;

/// <summary>Calls an event's named operation on the components of an object (like a scene binding would).</summary>
internal static class AnimationEvents
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    /// <summary>
    /// Failed lookups are stored as null too, so a type without the method is searched only once.
    /// </summary>
    private static readonly Dictionary<(Type, string), MethodInfo?> Methods = [];
    /// <summary>
    /// Limits the missing-receiver warning to one for each object and event name.
    /// </summary>
    private static readonly HashSet<(SceneObject, string)> Reported = [];

    public static void Dispatch(SceneObject target, AnimationEvent e)
    {
        var received = false;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsAlive)
            {
                continue;
            }
            var method = Find(component.GetType(), e.FunctionName);
            if (method is null)
            {
                continue;
            }
            received = true;
            try
            {
                method.Invoke(component, method.GetParameters().Length == 0 ? null : [Convert(e.Parameter, method.GetParameters()[0].ParameterType)]);
            }
            catch (TargetInvocationException failure)
            {
                // Only exceptions thrown inside the invoked method arrive here; they are logged,
                // and the remaining components still get the call.
                Log.Error($"Animation event '{e.FunctionName}' on {component} failed: {failure.InnerException}");
            }
        }
        if (!received && Reported.Add((target, e.FunctionName)))
        {
            Log.Warning($"Animation event '{e.FunctionName}' on '{target.Name}' has no receiver");
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var cached))
        {
            return cached;
        }
        MethodInfo? found = null;
        // Goes from the component's own type up to its bases, so the most derived match wins.
        // Looking at one level at a time also finds private methods of base classes, which a query
        // on the derived type leaves out.
        for (var t = type; t is not null && found is null; t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Instance | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.ContainsGenericParameters)
                {
                    found = m;
                    break;
                }
            }
        }
        Methods[(type, name)] = found;
        return found;
    }

    /// <summary>
    /// An integer 3 for a float parameter becomes 3f; the text "abc" for an int parameter cannot be
    /// converted and becomes 0. Null gives a value type its default.
    /// </summary>
    private static object? Convert(object? value, Type type)
    {
        if (value is null)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
        if (type.IsInstanceOfType(value))
        {
            return value;
        }
        try
        {
            return System.Convert.ChangeType(value, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
    }
}
