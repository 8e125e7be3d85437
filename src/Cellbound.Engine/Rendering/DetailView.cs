using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// What the main camera sees closely this frame: the places within <see cref="NearDistance"/> of it and in its
/// view. Figures elsewhere may animate and think at a lower rate, which no one sees.
/// </summary>
public readonly struct DetailView
{
    /// <summary>Things nearer the main camera than this, and in its view, are seen closely.</summary>
    public const float NearDistance = 40f;

    /// <summary>Frames between updates of what is not seen closely.</summary>
    public const int DistantInterval = 4;

    /// <summary>
    /// Frames between the turns of a crowd figure out of the camera's view altogether, and the longest wait of one in
    /// view (a power of two times <see cref="DistantInterval"/>).
    /// </summary>
    public const int UnseenInterval = 32;

    // A figure is tested as a box this far round its root.
    private const float FigureReach = 3f;

    private static World? cachedWorld;
    private static long cachedFrame = -1;
    private static DetailView cached;

    private readonly Frustum frustum;
    private readonly Vector3 eye;
    private readonly bool any;

    private DetailView(Frustum frustum, Vector3 eye)
    {
        this.frustum = frustum;
        this.eye = eye;
        any = true;
    }

    /// <summary>The main camera's view this frame (worked out once a frame); without a camera everything counts as seen closely.</summary>
    public static DetailView Current
    {
        get
        {
            if (!World.HasCurrent)
            {
                return default;
            }
            var world = World.Current;
            if (world != cachedWorld || world.Time.FrameCount != cachedFrame)
            {
                cachedWorld = world;
                cachedFrame = world.Time.FrameCount;
                cached = OfMainCamera();
            }
            return cached;
        }
    }

    private static DetailView OfMainCamera()
    {
        if (!World.HasCurrent || RenderScene.For(World.Current).MainCamera is not { } camera)
        {
            return default;
        }
        var aspect = Screen.Width / (float)Math.Max(Screen.Height, 1);
        return new DetailView(new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(aspect)), camera.Transform.Position);
    }

    /// <summary>True when a figure standing at <paramref name="position"/> is seen closely.</summary>
    public bool SeesClosely(Vector3 position)
    {
        if (!any)
        {
            return true;
        }
        if (Vector3.DistanceSquared(position, eye) > NearDistance * NearDistance)
        {
            return false;
        }
        var reach = new Vector3(FigureReach);
        return frustum.Intersects(new Bounds(position - reach, position + reach));
    }

    /// <summary>
    /// Frames between the turns of a crowd figure standing at <paramref name="position"/>: 1 while seen closely;
    /// in view further off <see cref="DistantInterval"/>, doubled each time the distance doubles, up to
    /// <see cref="UnseenInterval"/>; <see cref="UnseenInterval"/> out of view.
    /// </summary>
    public int CrowdInterval(Vector3 position)
    {
        if (!any)
        {
            return 1;
        }
        var reach = new Vector3(FigureReach);
        if (!frustum.Intersects(new Bounds(position - reach, position + reach)))
        {
            return UnseenInterval;
        }
        // A figure twice as far looks half as large, so steps twice as long move it as few pixels at a time.
        var far = Vector3.DistanceSquared(position, eye);
        if (far <= NearDistance * NearDistance)
        {
            return 1;
        }
        var interval = DistantInterval;
        for (var reachOfBand = 2f * NearDistance; interval < UnseenInterval && far > reachOfBand * reachOfBand; reachOfBand *= 2f)
        {
            interval *= 2;
        }
        return interval;
    }

    /// <summary>True on the frames when something not seen closely, numbered <paramref name="slot"/>, takes its turn.</summary>
    public static bool IsTurnOf(long frame, int slot) => IsTurnOf(frame, slot, DistantInterval);

    /// <summary>True on the frames when something numbered <paramref name="slot"/> that acts every <paramref name="interval"/> frames takes its turn.</summary>
    public static bool IsTurnOf(long frame, int slot, int interval) => (frame + slot) % interval == 0;
}
