namespace Cellbound.Engine.Animation;

/// <summary>
/// The definition of an animation state machine: parameters and layers of states and transitions. One controller is
/// shared by every <see cref="Animator"/> that uses it; each animator keeps its own parameter values and states.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorLayer> layers = [];
    private readonly Dictionary<string, int> parameterIndex = [];

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public AnimatorController AddTrigger(string name) => Add(new AnimatorParameter(name, AnimatorParameterType.Trigger));

    public AnimatorController AddBool(string name, bool value = false) =>
        Add(new AnimatorParameter(name, AnimatorParameterType.Bool, value ? 1f : 0f));

    public AnimatorController AddFloat(string name, float value = 0f) => Add(new AnimatorParameter(name, AnimatorParameterType.Float, value));

    public AnimatorController AddInt(string name, int value = 0) => Add(new AnimatorParameter(name, AnimatorParameterType.Int, value));

    public AnimatorLayer AddLayer(string name)
    {
        var layer = new AnimatorLayer(name);
        layers.Add(layer);
        return layer;
    }

    /// <summary>Index of a parameter, or -1.</summary>
    public int IndexOf(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;

    private AnimatorController Add(AnimatorParameter parameter)
    {
        if (parameterIndex.ContainsKey(parameter.Name))
        {
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameter.Name}'.", nameof(parameter));
        }
        parameterIndex[parameter.Name] = parameters.Count;
        parameters.Add(parameter);
        return this;
    }
}
