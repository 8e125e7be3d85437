namespace Cellbound.Engine.Core;

/// <summary>
/// The one live instance of a kind of component, as a static <c>instance</c> field holds it: alive and in the
/// current world, or none. The first component to claim it keeps it; a second live one is refused and removes
/// itself. A destroyed instance, or one of a world that has gone, answers as none without anyone clearing it.
/// </summary>
public sealed class SceneSingleton<T> where T : Component
{
    private T? held;

    /// <summary>The live instance, or null.</summary>
    public T? Current => held is { IsAlive: true } h && World.HasCurrent && h.SceneObject.World == World.Current ? h : null;

    /// <summary>
    /// Makes <paramref name="candidate"/> the instance unless another live one holds it; a refused candidate removes
    /// itself (its object too with <paramref name="removeObject"/>) and false is returned.
    /// </summary>
    public bool Claim(T candidate, bool removeObject = false)
    {
        if (Current is { } live && live != candidate)
        {
            if (removeObject)
            {
                World.Destroy(candidate.SceneObject);
            }
            else
            {
                World.Destroy(candidate);
            }
            return false;
        }
        held = candidate;
        return true;
    }

    /// <summary>Forgets <paramref name="leaving"/> if it was the instance (from its destruction); false when it was not.</summary>
    public bool Release(T leaving)
    {
        if (held != leaving)
        {
            return false;
        }
        held = null;
        return true;
    }
}
