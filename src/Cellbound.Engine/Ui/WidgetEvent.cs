using Cellbound.Engine.Logging;

namespace Cellbound.Engine.Ui;

/// <summary>The actions a widget runs when its value changes; one failing action is logged and the rest still run.</summary>
public sealed class WidgetEvent<T>
{
    private readonly List<Action<T>> actions = [];

    public int Count => actions.Count;

    public void Add(Action<T> action) => actions.Add(action);

    public void Remove(Action<T> action) => actions.Remove(action);

    public void RemoveAll() => actions.Clear();

    internal void Invoke(T value, string owner)
    {
        for (var i = 0; i < actions.Count; i++)
        {
            try
            {
                actions[i](value);
            }
            catch (Exception e)
            {
                Log.Error($"Change action of '{owner}' failed: {e}");
            }
        }
    }
}
