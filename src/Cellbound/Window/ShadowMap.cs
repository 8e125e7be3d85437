using System.Numerics;
using Raylib_cs;

namespace Cellbound.Window;

/// <summary>A depth-only framebuffer the sun's view is drawn into, read by the lit shader as the shadow map.</summary>
internal sealed class ShadowMap : IDisposable
{
    private ShadowMap(uint framebuffer, uint depthTexture, int size)
    {
        Framebuffer = framebuffer;
        DepthTexture = depthTexture;
        Size = size;
    }

    public uint Framebuffer { get; }

    public uint DepthTexture { get; }

    public int Size { get; }

    /// <summary>The render target to draw into; only its id and size matter to the library.</summary>
    public RenderTexture2D Target => new()
    {
        Id = Framebuffer,
        Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
        Depth = new Texture2D { Id = DepthTexture, Width = Size, Height = Size, Mipmaps = 1, Format = (PixelFormat)19 },
    };

    /// <summary>Makes a shadow map, or returns null (and shadows stay off) when the driver refuses one.</summary>
    public static ShadowMap? Create(int size)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            return null;
        }
        Rlgl.EnableFramebuffer(framebuffer);
        var depth = Rlgl.LoadTextureDepth(size, size, false);
        Rlgl.FramebufferAttach(framebuffer, depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            Rlgl.UnloadTexture(depth);
            Rlgl.UnloadFramebuffer(framebuffer);
            return null;
        }
        return new ShadowMap(framebuffer, depth, size);
    }

    /// <summary>
    /// The sun's orthographic view of a square <paramref name="radius"/> metres round <paramref name="focus"/>,
    /// snapped to whole texels so shadow edges do not crawl as the camera moves (row-vector convention).
    /// </summary>
    public Matrix4x4 ViewProjection(Vector3 focus, Vector3 sunDirection, float radius)
    {
        var forward = Vector3.Normalize(sunDirection);
        var up = MathF.Abs(forward.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var view = Matrix4x4.CreateLookAt(Vector3.Zero, forward, up);
        var texel = 2f * radius / Size;
        var inLight = Vector3.Transform(focus, view);
        inLight = new Vector3(MathF.Floor(inLight.X / texel) * texel, MathF.Floor(inLight.Y / texel) * texel, inLight.Z);
        var depthRange = radius * 4f;
        // CreateOrthographicOffCenter maps depth to 0..1; the shader expects -1..1, so widen it.
        var ortho = Matrix4x4.CreateOrthographicOffCenter(inLight.X - radius, inLight.X + radius, inLight.Y - radius, inLight.Y + radius,
            -inLight.Z - depthRange, -inLight.Z + depthRange);
        var toGl = new Matrix4x4(1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 2, 0, 0, 0, -1, 1);
        return view * ortho * toGl;
    }

    public void Dispose()
    {
        Rlgl.UnloadTexture(DepthTexture);
        Rlgl.UnloadFramebuffer(Framebuffer);
    }
}
