/*
 * Turns each emitter's live particles into quads in the library's render batch, using two textures
 * loaded once by the constructor and freed by Dispose. Draw skips emitters that are empty, too far
 * or out of view, then sets blend mode and texture per emitter and sends four corners per
 * particle. The caller supplies the camera's right and up vectors, which is what turns the quads
 * to face it.
 */
using System.Numerics;
using Cellbound.Engine.Rendering;
using Raylib_cs;

namespace Cellbound.Window;

/// <summary>Draws every emitter's particles as camera-facing quads: soft round ones from a small glow texture, or flat squares.</summary>
internal sealed class ParticleDrawer : IDisposable
{
    private readonly Texture2D glow;
    private readonly Texture2D flat;

    /// <summary>
    /// Needs an open window, since loading textures requires its graphics context.
    /// </summary>
    public ParticleDrawer()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        glow = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(glow, TextureFilter.Bilinear);
        var white = Raylib.GenImageColor(4, 4, new Raylib_cs.Color(255, 255, 255, 255));
        flat = Raylib.LoadTextureFromImage(white);
        Raylib.UnloadImage(white);
    }

    /// <summary>Draws the emitters within <paramref name="maxDistance"/> of the eye; call inside the 3D view.</summary>
    public void Draw(IReadOnlyList<ParticleEmitter> emitters, Vector3 eye, Vector3 right, Vector3 up, in Frustum frustum, float maxDistance)
    {
        // Batched geometry takes the state in force when it is flushed, so earlier work goes out
        // before depth writes stop.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        for (var e = 0; e < emitters.Count; e++)
        {
            var emitter = emitters[e];
            var live = emitter.Particles;
            if (live.Length == 0)
            {
                continue;
            }
            var style = emitter.Style;
            // Half-width of the culling box: speed 3, lifetime 2 and sizes 0.5 and 0.1 give 6.6
            // each way.
            var reach = style.MaxSpeed * style.MaxLifetime + style.EndSize + style.StartSize;
            var origin = emitter.Transform.Position;
            var box = new Bounds(origin - new Vector3(reach), origin + new Vector3(reach));
            if (box.DistanceSquared(eye) > maxDistance * maxDistance || !frustum.Intersects(box))
            {
                continue;
            }
            // Measured once at the emitter's origin, so its particles share one fog amount.
            var fog = RenderSettings.FogAmount(Vector3.Distance(eye, origin));
            var fogColor = RenderSettings.FogColor;
            Raylib.BeginBlendMode(style.Additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(style.Soft ? glow.Id : flat.Id);
            Rlgl.Begin(DrawMode.Quads);
            foreach (ref readonly var p in live)
            {
                var size = emitter.SizeOf(p) * 0.5f;
                // In full fog an additive particle reaches alpha 0 and adds no light, while a
                // blended one keeps its alpha and takes the fog colour.
                var c = Engine.Rendering.Color.Lerp(emitter.ColorOf(p), fogColor.WithAlpha(emitter.ColorOf(p).A * (style.Additive ? 1f - fog : 1f)), fog);
                // The glow is radial, so spinning it would not show.
                var (sin, cos) = style.Soft ? (0f, 1f) : MathF.SinCos(p.Spin);
                var a = (right * cos + up * sin) * size;
                var b = (up * cos - right * sin) * size;
                Rlgl.Color4ub(Byte(c.R), Byte(c.G), Byte(c.B), Byte(c.A));
                Corner(p.Position - a - b, 0f, 1f);
                Corner(p.Position + a - b, 1f, 1f);
                Corner(p.Position + a + b, 1f, 0f);
                Corner(p.Position - a + b, 0f, 0f);
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            Raylib.EndBlendMode();
        }
        // Flushes the quads while depth writes are still off.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        Raylib.UnloadTexture(glow);
        Raylib.UnloadTexture(flat);
    }

    private static void Corner(Vector3 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>
    /// Rounds to nearest, then clamps so bright values cannot wrap: 0.5 gives 128, 1.2 gives 306
    /// and so 255.
    /// </summary>
    private static byte Byte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
}
