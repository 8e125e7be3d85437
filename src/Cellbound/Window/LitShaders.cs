using Raylib_cs;

namespace Cellbound.Window;

/// <summary>The builds of the lit program, each compiled the first time a frame needs it.</summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader?[] builds = new LitShader?[LitFeatures.Count];

    public LitShader Get(LitFeatures features) => builds[features.Index] ??= new LitShader(features);

    public void Dispose()
    {
        for (var i = 0; i < builds.Length; i++)
        {
            if (builds[i] is { } build)
            {
                Raylib.UnloadShader(build.Shader);
                builds[i] = null;
            }
        }
    }
}
