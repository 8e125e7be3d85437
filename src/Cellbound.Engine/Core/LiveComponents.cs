namespace Cellbound.Engine.Core;

/// <summary>
/// The live components of one kind in the current world, in the order they came, gathered again only when
/// components come or go: a system that looks for its few components every frame walks them instead of every
/// component of the scene. Switched-off ones are included, and ones destroyed this frame until the frame ends.
/// </summary>
public sealed class LiveComponents<T> where T : class
{
    private readonly List<T> items = [];
    private Lifecycle? gatheredFrom;
    private int gatheredVersion = -1;

    /// <summary>The components now, in the order of creation.</summary>
    public IReadOnlyList<T> Now
    {
        get
        {
            var lifecycle = World.Current.Lifecycle;
            if (lifecycle != gatheredFrom || lifecycle.LiveVersion != gatheredVersion)
            {
                gatheredFrom = lifecycle;
                gatheredVersion = lifecycle.LiveVersion;
                items.Clear();
                foreach (var c in lifecycle.Live)
                {
                    if (c is T t)
                    {
                        items.Add(t);
                    }
                }
            }
            return items;
        }
    }
}
