using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// A perspective view of the world along its object's forward axis. Enabled cameras are drawn in order of
/// depth, so the one of highest depth ends on top; the lowest draws the sky behind everything.
/// </summary>
public sealed class Camera : Behaviour
{
    private RenderScene? scene;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>The colour behind everything for a camera drawn over another (a camera over the sky keeps the sky).</summary>
    public Color Background { get; set; } = Color.Hex("#cfe8ff");

    /// <summary>The part of the screen drawn into, in fractions of the screen (x, y from the top left, width, height).</summary>
    public Vector4 Viewport { get; set; } = new(0f, 0f, 1f, 1f);

    /// <summary>True when the camera covers the whole screen.</summary>
    public bool IsFullScreen => Viewport is { X: <= 0f, Y: <= 0f, Z: >= 1f, W: >= 1f };

    /// <summary>The enabled camera of highest depth, or null.</summary>
    public static Camera? Main => World.HasCurrent ? RenderScene.For(World.Current).MainCamera : null;

    /// <summary>World to view space, right-handed as the graphics library expects (x right, y up, looking along -z).</summary>
    public Matrix4x4 ViewMatrix => ViewFrom(Transform.Position, Transform.Rotation);

    /// <summary>View to clip space for a screen of this width over height, depth from -1 to 1.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect) => Perspective(FieldOfView, aspect, NearClip, FarClip);

    /// <summary>
    /// A world point in screen pixels (x right, y down from the top left) and its distance in front of the
    /// camera; a point behind the camera has a negative distance.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, float screenWidth, float screenHeight)
    {
        var clip = Vector4.Transform(new Vector4(world, 1f), ViewMatrix * ProjectionMatrix(screenWidth / MathF.Max(screenHeight, 1f)));
        var w = MathF.Abs(clip.W) < 1e-6f ? 1e-6f : clip.W;
        var x = (clip.X / w * 0.5f + 0.5f) * screenWidth;
        var y = (0.5f - clip.Y / w * 0.5f) * screenHeight;
        return new Vector3(x, y, clip.W);
    }

    /// <summary>The engine's +z-forward placement turned into a right-handed view matrix.</summary>
    public static Matrix4x4 ViewFrom(Vector3 position, Quaternion rotation)
    {
        Matrix4x4.Invert(Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position), out var worldToLocal);
        return worldToLocal * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>A perspective projection with clip depth -1 to 1, as the graphics library expects.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        var f = 1f / MathF.Tan(Math.Clamp(fieldOfViewDegrees, 1f, 179f) * Rotations.Deg2Rad * 0.5f);
        near = MathF.Max(near, 1e-3f);
        far = MathF.Max(far, near * 1.001f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-3f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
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
