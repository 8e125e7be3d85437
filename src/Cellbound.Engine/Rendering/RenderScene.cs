using System.Runtime.CompilerServices;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// The switched-on cameras, lights, mesh renderers and particle emitters of one world, kept up to date as they
/// switch on and off, so the renderer walks short lists instead of searching the world every frame.
/// </summary>
public sealed class RenderScene
{
    private static readonly ConditionalWeakTable<World, RenderScene> Scenes = new();
    private readonly List<Camera> cameras = [];
    private readonly List<Light> lights = [];
    private readonly List<MeshRenderer> renderers = [];
    private readonly List<RenderGroup?> groups = [];
    private readonly List<ParticleEmitter> emitters = [];

    /// <summary>The render scene of a world.</summary>
    public static RenderScene For(World world) => Scenes.GetValue(world, static _ => new RenderScene());

    public IReadOnlyList<Camera> Cameras => cameras;

    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Every switched-on mesh renderer, static or not.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>
    /// The group of each renderer of <see cref="Renderers"/>, at the same index (null for one that stands alone):
    /// a view passes over the parts of an unseen group without reading the renderers themselves.
    /// </summary>
    public IReadOnlyList<RenderGroup?> Groups => groups;

    public IReadOnlyList<ParticleEmitter> Emitters => emitters;

    /// <summary>Bumped whenever the set of static renderers or what they look like changes, so merged scenery is rebuilt.</summary>
    public int StaticVersion { get; private set; }

    /// <summary>The enabled camera of highest depth, or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in cameras)
            {
                if (best is null || c.Depth > best.Depth)
                {
                    best = c;
                }
            }
            return best;
        }
    }

    /// <summary>The brightest switched-on light, which lights and shadows the scene.</summary>
    public Light? Sun
    {
        get
        {
            Light? best = null;
            foreach (var l in lights)
            {
                if (best is null || l.Intensity > best.Intensity)
                {
                    best = l;
                }
            }
            return best;
        }
    }

    internal void Add(Camera camera) => cameras.Add(camera);

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ParticleEmitter emitter) => emitters.Add(emitter);

    internal void Remove(ParticleEmitter emitter) => emitters.Remove(emitter);

    internal void Add(MeshRenderer renderer)
    {
        renderer.SceneIndex = renderers.Count;
        renderers.Add(renderer);
        groups.Add(renderer.Group);
        if (renderer.IsStatic)
        {
            StaticVersion++;
        }
    }

    // Swap-remove keeps unloading a scene of thousands of renderers linear.
    internal void Remove(MeshRenderer renderer)
    {
        var index = renderer.SceneIndex;
        if (index < 0 || index >= renderers.Count || renderers[index] != renderer)
        {
            return;
        }
        var last = renderers[^1];
        renderers[index] = last;
        groups[index] = groups[^1];
        last.SceneIndex = index;
        renderers.RemoveAt(renderers.Count - 1);
        groups.RemoveAt(groups.Count - 1);
        renderer.SceneIndex = -1;
        if (renderer.IsStatic)
        {
            StaticVersion++;
        }
    }

    internal void StaticChanged() => StaticVersion++;
}
