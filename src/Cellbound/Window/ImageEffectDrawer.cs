using System.Numerics;
using Cellbound.Engine.Rendering;
using Cellbound.Game.Cameras.Behaviours;
using Raylib_cs;

namespace Cellbound.Window;

/// <summary>
/// The image effects the window can draw: their shaders by name, told to the engine when the window opens, and
/// the drawing of the finished 3D view, kept in a texture, through the current one with its values.
/// </summary>
internal sealed class ImageEffectDrawer : IDisposable
{
    private readonly Dictionary<string, Shader> shaders = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Shader, string Name), int> locations = [];
    private RenderTexture2D view;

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

    /// <summary>Starts drawing the 3D view into a texture of the window's size.</summary>
    public void BeginView(int width, int height)
    {
        if (view.Id == 0 || view.Texture.Width != width || view.Texture.Height != height)
        {
            if (view.Id != 0)
            {
                Raylib.UnloadRenderTexture(view);
            }
            view = Raylib.LoadRenderTexture(width, height);
        }
        Raylib.BeginTextureMode(view);
    }

    /// <summary>Ends the 3D view and draws it onto the window through <paramref name="effect"/>.</summary>
    public void EndView(ImageEffect effect)
    {
        Raylib.EndTextureMode();
        var w = view.Texture.Width;
        var h = view.Texture.Height;
        Begin(effect);
        Raylib.DrawTexturePro(view.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private void Begin(ImageEffect effect)
    {
        var shader = shaders[effect.Shader];
        var floats = effect.EnumerateFloats();
        while (floats.MoveNext())
        {
            var (name, value) = floats.Current;
            Raylib.SetShaderValue(shader, Location(effect.Shader, shader, name), value, ShaderUniformDataType.Float);
        }
        var colors = effect.EnumerateColors();
        while (colors.MoveNext())
        {
            var (name, c) = colors.Current;
            Raylib.SetShaderValue(shader, Location(effect.Shader, shader, name), new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        }
        Raylib.BeginShaderMode(shader);
    }

    public void Dispose()
    {
        foreach (var shader in shaders.Values)
        {
            Raylib.UnloadShader(shader);
        }
        shaders.Clear();
        if (view.Id != 0)
        {
            Raylib.UnloadRenderTexture(view);
            view = default;
        }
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
