using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Cameras;

/// <summary>
/// Thin posts (street lamps) that block a camera's view but nothing else: traffic, figures and wheels pass them,
/// so they carry no colliders, and the cameras clip their line of sight against them here instead.
/// </summary>
public sealed class SightPosts : Behaviour
{
    public static SightPosts? instance;

    /// <summary>Where each post stands, on the ground plane (x, z).</summary>
    public Vector2[] Feet = [];

    /// <summary>Radius a post blocks the view within, m: a little wider than the pole so a camera does not graze it.</summary>
    public float Radius = 0.3f;

    /// <summary>Height of the posts, m.</summary>
    public float Height = 5.2f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>
    /// How far along <paramref name="direction"/> (a unit vector) from <paramref name="from"/> the view is clear of
    /// every post, widened by <paramref name="margin"/>, up to <paramref name="distance"/>.
    /// </summary>
    public float Clear(Vector3 from, Vector3 direction, float distance, float margin)
    {
        var origin = new Vector2(from.X, from.Z);
        var flat = new Vector2(direction.X, direction.Z);
        var flatLength = flat.Length();
        if (flatLength < 1e-4f)
        {
            return distance;
        }
        var along = flat / flatLength;
        var reach = Radius + margin;
        var nearest = distance;
        foreach (var foot in Feet)
        {
            var to = foot - origin;
            var t = Vector2.Dot(to, along);
            if (t < 0f || t - reach > nearest * flatLength)
            {
                continue;
            }
            var aside = (to - (along * t)).LengthSquared();
            if (aside > reach * reach)
            {
                continue;
            }
            var enter = (t - MathF.Sqrt((reach * reach) - aside)) / flatLength;
            var height = from.Y + (direction.Y * enter);
            if (enter >= 0f && enter < nearest && height <= Height)
            {
                nearest = enter;
            }
        }
        return nearest;
    }
}
