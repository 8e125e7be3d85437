using System.Reflection;

namespace Cellbound.Engine.Core;

/// <summary>Which per-frame callbacks a kind of component has its own body for (found once per type).</summary>
[Flags]
internal enum FrameCallbacks
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
}

/// <summary>Tells, per component type, which of the per-frame callbacks it overrides, so the host calls only those.</summary>
internal static class FrameCallbackTable
{
    private static readonly Dictionary<Type, FrameCallbacks> Known = [];

    public static FrameCallbacks Of(Type type)
    {
        if (!Known.TryGetValue(type, out var callbacks))
        {
            callbacks = (Overrides(type, nameof(Component.FixedUpdate)) ? FrameCallbacks.FixedUpdate : 0)
                | (Overrides(type, nameof(Component.Update)) ? FrameCallbacks.Update : 0)
                | (Overrides(type, nameof(Component.LateUpdate)) ? FrameCallbacks.LateUpdate : 0);
            Known[type] = callbacks;
        }
        return callbacks;
    }

    private static bool Overrides(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
