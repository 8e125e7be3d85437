using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras.Behaviours;
using Raylib_cs;

namespace Cellbound.Window;

/// <summary>
/// The image effects the window can draw: their shaders by name, told to the engine when the window opens, and
/// the drawing of the finished 3D view through the current one with its values.
/// </summary>
internal sealed class ImageEffectDrawer : IDisposable
{
    private readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Shader, string Name), int> locations = [];

    public ImageEffectDrawer()
    {
        shaders[Vintage.ShaderName] = Raylib.LoadShaderFromMemory(null, Shaders.VintageFragment);
        foreach (var name in shaders.Keys)
        {
            ImageEffects.AddShader(name);
        }
    }

    /// <summary>The effect to draw this frame, or null: none is set, or the window has no shader of its name.</summary>
    public static ImageEffect? Wanted(ImageEffectDrawer? drawer) =>
        drawer is not null && ImageEffects.Current is { } effect && drawer.shaders.ContainsKey(effect.Shader) ? effect : null;

    /// <summary>Starts drawing through the effect's shader with its values set.</summary>
    public void Begin(ImageEffect effect)
    {
        var shader = shaders[effect.Shader];
        foreach (var (name, value) in effect.Floats)
        {
            Raylib.SetShaderValue(shader, Location(effect.Shader, shader, name), value, ShaderUniformDataType.Float);
        }
        foreach (var (name, c) in effect.Colors)
        {
            Raylib.SetShaderValue(shader, Location(effect.Shader, shader, name), new System.Numerics.Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }
        Raylib.BeginShaderMode(shader);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        foreach (var shader in shaders.Values)
        {
            Raylib.UnloadShader(shader);
        }
        shaders.Clear();
    }

    private int Location(string shaderName, Shader shader, string name)
    {
        if (!locations.TryGetValue((shaderName, name), out var location))
        {
            location = Raylib.GetShaderLocation(shader, name);
            locations[(shaderName, name)] = location;
        }
        return location;
    }
}
