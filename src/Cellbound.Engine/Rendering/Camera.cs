using Cellbound.Engine.Core;

namespace Cellbound.Engine.Rendering;

/// <summary>A perspective view of the world. The enabled camera of highest depth is drawn last, on top.</summary>
public sealed class Camera : Behaviour
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    public Color Background { get; set; } = Color.Hex("#cfe8ff");

    /// <summary>The enabled camera of highest depth, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var c in World.FindObjectsOfType<Camera>())
            {
                if (c.Enabled && (best is null || c.Depth > best.Depth))
                {
                    best = c;
                }
            }
            return best;
        }
    }
}
