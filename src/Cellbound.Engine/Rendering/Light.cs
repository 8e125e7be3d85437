using Cellbound.Engine.Core;

namespace Cellbound.Engine.Rendering;

/// <summary>How a light casts shadows.</summary>
public enum LightShadows
{
    None,
    Hard,
    Soft,
}

/// <summary>A directional light shining along its object's forward axis. The brightest one lights the scene.</summary>
public sealed class Light : Behaviour
{
    private RenderScene? scene;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    /// <summary>Shadows are drawn at quality level 2 only.</summary>
    public LightShadows Shadows { get; set; } = LightShadows.Soft;

    /// <summary>How dark shadows are: 0 invisible, 1 only ambient light left.</summary>
    public float ShadowStrength { get; set; } = 0.8f;

    public bool CastShadows
    {
        get => Shadows != LightShadows.None;
        set => Shadows = value ? LightShadows.Soft : LightShadows.None;
    }

    protected internal override void OnEnable()
    {
        scene = RenderScene.For(SceneObject.World);
        scene.Add(this);
    }

    protected internal override void OnDisable()
    {
        scene?.Remove(this);
        scene = null;
    }
}
