namespace Cellbound.Engine.Rendering;

/// <summary>
/// A full-screen pass over the finished 3D view: the renderer draws the view through the named shader with these
/// values (the widgets are drawn after, untouched). Setting a value does not allocate once its name is known.
/// </summary>
public sealed class ImageEffect(string shader)
{
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);

    public string Shader { get; } = shader;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Color> Colors => colors;

    /// <summary>The float values, for a renderer that walks them every frame (no allocation, unlike <see cref="Floats"/>).</summary>
    public Dictionary<string, float>.Enumerator EnumerateFloats() => floats.GetEnumerator();

    /// <summary>The colour values, walked without allocating.</summary>
    public Dictionary<string, Color>.Enumerator EnumerateColors() => colors.GetEnumerator();

    public void SetFloat(string name, float value) => floats[name] = value;

    public void SetColor(string name, Color value) => colors[name] = value;
}

/// <summary>
/// The image effect drawn now, and what the program can draw: whether it runs image effects at all and which
/// shaders it has. A new host starts with none of them; a window program names its shaders when it opens.
/// </summary>
public static class ImageEffects
{
    private static readonly HashSet<string> Shaders = new(StringComparer.Ordinal);

    /// <summary>Whether the program draws image effects (a window does; headless nothing is drawn).</summary>
    public static bool Supported { get; set; }

    /// <summary>The effect the 3D view passes through, or null for the view as drawn.</summary>
    public static ImageEffect? Current { get; set; }

    /// <summary>Tells that the program can draw the shader of that name.</summary>
    public static void AddShader(string name)
    {
        Shaders.Add(name);
        Supported = true;
    }

    public static bool HasShader(string name) => Shaders.Contains(name);

    /// <summary>No effect, no shaders, unsupported.</summary>
    public static void Reset()
    {
        Shaders.Clear();
        Supported = false;
        Current = null;
    }
}
