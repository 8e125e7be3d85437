using System.Numerics;
using Cellbound.Engine.Rendering;
using static Cellbound.Game.Scenes.Map.Palette;

namespace Cellbound.Game.Scenes.Map;

/// <summary>Chain-link fences: wires between rails on posts 3 m apart, straight along x or z, collided with as one barrier.</summary>
internal static class ChainLink
{
    private static readonly Color Wire = Color.Hex("#9aa3ab");

    /// <summary>A fence <paramref name="height"/> m high from <paramref name="from"/> to <paramref name="to"/>, a wire every <paramref name="wireSpacing"/> m.</summary>
    public static void Fence(MapKit kit, string name, Vector2 from, Vector2 to, float height, float wireSpacing)
    {
        var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
        var length = Vector2.Distance(from, to);
        var centre = (from + to) / 2f;
        kit.Barrier($"{name} {centre.X:0} {centre.Y:0}", centre, alongX ? new Vector3(length, height, 0.2f) : new Vector3(0.2f, height, length));
        foreach (var rail in (ReadOnlySpan<float>)[0.15f, height / 2f, height - 0.05f])
        {
            kit.Detail(new(centre.X, rail, centre.Y), alongX ? new Vector3(length, 0.08f, 0.08f) : new Vector3(0.08f, 0.08f, length), Metal);
        }
        for (var t = wireSpacing / 2f; t < length; t += wireSpacing)
        {
            var p = Vector2.Lerp(from, to, t / length);
            kit.Detail(new(p.X, height / 2f, p.Y), new(0.03f, height - 0.1f, 0.03f), Wire);
        }
        for (var t = 0f; t <= length + 0.01f; t += 3f)
        {
            var p = Vector2.Lerp(from, to, t / length);
            kit.Detail(new(p.X, (height + 0.1f) / 2f, p.Y), new(0.12f, height + 0.1f, 0.12f), Metal);
        }
    }

    /// <summary>Coils of barbed wire along the top of a fence or wall <paramref name="height"/> m high.</summary>
    public static void BarbedTop(MapKit kit, Vector2 from, Vector2 to, float height)
    {
        var length = Vector2.Distance(from, to);
        var alongX = MathF.Abs(to.X - from.X) > MathF.Abs(to.Y - from.Y);
        for (var t = 0.4f; t < length; t += 0.8f)
        {
            var p = Vector2.Lerp(from, to, t / length);
            kit.Detail(new(p.X, height + 0.3f, p.Y), alongX ? new Vector3(0.05f, 0.6f, 0.6f) : new Vector3(0.6f, 0.6f, 0.05f), Wire);
        }
        var centre = (from + to) / 2f;
        kit.Detail(new(centre.X, height + 0.3f, centre.Y), alongX ? new Vector3(length, 0.04f, 0.5f) : new Vector3(0.5f, 0.04f, length), Wire);
    }
}
