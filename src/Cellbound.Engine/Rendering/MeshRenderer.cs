using Cellbound.Engine.Core;

namespace Cellbound.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform in one colour with opacity.</summary>
public sealed class MeshRenderer : Behaviour
{
    private Mesh? mesh;
    private Color color = Color.White;
    private bool isStatic;
    private bool castShadows = true;
    private bool unlit;
    private Bounds worldBounds;
    private Mesh? boundsMesh;
    private int boundsMeshVersion;
    private int boundsVersion = -1;

    public Mesh? Mesh
    {
        get => mesh;
        set => Set(ref mesh, value);
    }

    /// <summary>The colour; its alpha below 1 draws the mesh see-through, after the solid ones.</summary>
    public Color Color
    {
        get => color;
        set => Set(ref color, value);
    }

    /// <summary>Static scenery never moves; the renderer merges it into few draw calls.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set
        {
            if (isStatic != value)
            {
                isStatic = value;
                Scene?.StaticChanged();
            }
        }
    }

    public bool CastShadows
    {
        get => castShadows;
        set => Set(ref castShadows, value);
    }

    /// <summary>Unlit meshes ignore the light (markers, glows, sky).</summary>
    public bool Unlit
    {
        get => unlit;
        set => Set(ref unlit, value);
    }

    /// <summary>The mesh's bounds in the world, kept until the transform or the mesh changes.</summary>
    public Bounds WorldBounds
    {
        get
        {
            var transform = Transform;
            if (mesh is null)
            {
                return new Bounds(transform.Position, transform.Position);
            }
            if (boundsMesh != mesh || boundsMeshVersion != mesh.Version || boundsVersion != transform.Version)
            {
                boundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
                boundsVersion = transform.Version;
                worldBounds = mesh.Bounds.Transformed(transform.LocalToWorld);
            }
            return worldBounds;
        }
    }

    /// <summary>The group this renderer is culled with, found above it when it switched on; null when it stands alone.</summary>
    public RenderGroup? Group { get; private set; }

    /// <summary>Where this renderer sits in its render scene's list, or -1 while switched off.</summary>
    internal int SceneIndex { get; set; } = -1;

    private RenderScene? Scene { get; set; }

    protected internal override void OnEnable()
    {
        Group = GetComponentInParent<RenderGroup>();
        Scene = RenderScene.For(SceneObject.World);
        Scene.Add(this);
    }

    protected internal override void OnDisable()
    {
        Scene?.Remove(this);
        Scene = null;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }
        field = value;
        if (isStatic)
        {
            Scene?.StaticChanged();
        }
    }
}
