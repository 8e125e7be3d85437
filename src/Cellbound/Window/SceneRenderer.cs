using System.Numerics;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Rendering;
using Raylib_cs;
using EngineColor = Cellbound.Engine.Rendering.Color;

namespace Cellbound.Window;

/// <summary>
/// Draws the engine's 3D models: the sky, every enabled camera in depth order, merged static scenery and
/// moving meshes with the sun, ambient light, fog and (at quality 2) the sun's shadows, particles, then
/// see-through meshes back to front, and the whole view through the current image effect. Nothing outside a camera's view or draw distance is drawn. Small moving
/// meshes (the parts of figures and vehicles) are gathered on the CPU into few draw calls.
/// </summary>
internal sealed unsafe class SceneRenderer : IDisposable
{
    private const int ShadowTextureSlot = 10;
    private static readonly EngineColor NoCameraBackground = EngineColor.Hex("#1d2433");

    private readonly GpuMeshCache meshes = new();
    private readonly StaticScenery scenery = new();
    private readonly ParticleDrawer particles = new();
    private readonly LitShaders litShaders = new();
    private readonly Shader depthShader;
    private readonly List<StaticBatch> visibleBatches = [];
    private readonly MovingBatch moving = new();
    private readonly MovingBatch movingShadows = new();
    private readonly ImageEffectDrawer effects = new();
    // The build in use, the one the view asked for, and (with shadows) the same without them for what no shadow reaches.
    private LitShader lit;
    private LitShader viewBuild;
    private LitShader? unshadowedBuild;
    private Material litMaterial;
    private Material depthMaterial;
    private ShadowMap? shadowMap;
    private Camera[] cameras = new Camera[4];
    private MeshRenderer[] seeThrough = new MeshRenderer[64];
    private float[] seeThroughKeys = new float[64];
    private int unlitState = -1;
    private bool movingUnlit;
    // Numbers each view drawn (cameras and the shadow pass), so a group of renderers is tested once per view.
    private int viewNumber;

    public SceneRenderer()
    {
        lit = viewBuild = litShaders.Get(new LitFeatures(false, false, FogMode.Linear));
        depthShader = Raylib.LoadShaderFromMemory(Shaders.DepthVertex, Shaders.DepthFragment);
        litMaterial = Raylib.LoadMaterialDefault();
        litMaterial.Shader = lit.Shader;
        depthMaterial = Raylib.LoadMaterialDefault();
        depthMaterial.Shader = depthShader;
    }

    /// <summary>Draw calls of the last frame (merged batches, meshes and particle effects), for the benchmark.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Triangles sent to be drawn in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>Draws the scene into the current frame, filling <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(Host host, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        meshes.BeginFrame();
        var scene = RenderScene.For(host.World);
        if (scenery.Refresh(scene))
        {
            // Room for every batch up front: scenery coming into view then costs no garbage.
            meshes.Reserve(scenery.Batches.Count);
            visibleBatches.EnsureCapacity(scenery.Batches.Count);
        }
        var count = SortCameras(scene.Cameras);
        if (count == 0)
        {
            Raylib.ClearBackground(ToRaylib(NoCameraBackground));
            return;
        }
        var profile = QualitySettings.Current;
        var main = cameras[count - 1];
        var sun = scene.Sun;
        var lightViewProjection = Matrix4x4.Identity;
        var shadowed = profile.Shadows && sun is { Shadows: not LightShadows.None, Intensity: > 0f }
            && DrawShadowMap(scene, main, sun, profile.ShadowMapSize, out lightViewProjection);

        // An image effect needs the view in a texture first (and waits for it: kept to when one is on).
        var effect = ImageEffectDrawer.Wanted(effects);
        if (effect is not null)
        {
            effects.BeginView(width, height);
        }

        var first = FirstVisibleCamera(count);
        Raylib.ClearBackground(ToRaylib(RenderSettings.SkyHorizon));
        for (var i = first; i < count; i++)
        {
            var camera = cameras[i];
            var isMain = i == count - 1;
            DrawCamera(scene, camera, width, height, i > first, isMain && shadowed, isMain && shadowed ? lightViewProjection : default, profile, i == first);
        }

        if (effect is not null)
        {
            effects.EndView(effect);
        }
    }

    public void Dispose()
    {
        meshes.Dispose();
        moving.Dispose();
        movingShadows.Dispose();
        effects.Dispose();
        particles.Dispose();
        shadowMap?.Dispose();
        litShaders.Dispose();
        Raylib.UnloadShader(depthShader);
    }

    private int SortCameras(IReadOnlyList<Camera> all)
    {
        if (cameras.Length < all.Count)
        {
            cameras = new Camera[all.Count * 2];
        }
        var n = 0;
        for (var i = 0; i < all.Count; i++)
        {
            var c = all[i];
            var j = n++;
            while (j > 0 && cameras[j - 1].Depth > c.Depth)
            {
                cameras[j] = cameras[j - 1];
                j--;
            }
            cameras[j] = c;
        }
        return n;
    }

    // A full-screen camera hides every camera below it.
    private int FirstVisibleCamera(int count)
    {
        for (var i = count - 1; i > 0; i--)
        {
            if (cameras[i].IsFullScreen)
            {
                return i;
            }
        }
        return 0;
    }

    // Drawn after the solid meshes at the far plane, so only the pixels nothing covers are shaded (fill rate is
    // what a software renderer runs short of): the top colour above a band that fades to the horizon colour.
    private static void DrawSky(Camera camera, int w, int h)
    {
        var forward = camera.Transform.Forward;
        var flat = new Vector3(forward.X, 0f, forward.Z);
        flat = flat.LengthSquared() < 1e-6f ? Vector3.UnitZ : Vector3.Normalize(flat);
        var point = camera.WorldToScreenPoint(camera.Transform.Position + flat * 1000f, w, h);
        var horizonY = point.Z > 0f ? Math.Clamp(point.Y / h, -4f, 5f) : (forward.Y > 0 ? 5f : -4f);
        var bandTop = horizonY - 0.85f;
        var top = ToRaylib(RenderSettings.SkyTop);
        var horizon = ToRaylib(RenderSettings.SkyHorizon);

        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        Rlgl.SetTexture(0);
        Rlgl.Begin(DrawMode.Quads);
        SkyBand(0f, bandTop, top, top);
        SkyBand(bandTop, horizonY, top, horizon);
        SkyBand(horizonY, 1f, horizon, horizon);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PopMatrix();
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    // A strip of the sky between two heights in fractions of the view from the top, clipped to the view.
    private static void SkyBand(float from, float to, Raylib_cs.Color upper, Raylib_cs.Color lower)
    {
        var a = Math.Clamp(from, 0f, 1f);
        var b = Math.Clamp(to, 0f, 1f);
        if (b <= a)
        {
            return;
        }
        var span = MathF.Max(to - from, 1e-6f);
        var ca = Lerp(upper, lower, (a - from) / span);
        var cb = Lerp(upper, lower, (b - from) / span);
        const float FarDepth = 0.99999f;
        Rlgl.Color4ub(ca.R, ca.G, ca.B, 255);
        Rlgl.Vertex3f(-1f, 1f - 2f * a, FarDepth);
        Rlgl.Color4ub(cb.R, cb.G, cb.B, 255);
        Rlgl.Vertex3f(-1f, 1f - 2f * b, FarDepth);
        Rlgl.Vertex3f(1f, 1f - 2f * b, FarDepth);
        Rlgl.Color4ub(ca.R, ca.G, ca.B, 255);
        Rlgl.Vertex3f(1f, 1f - 2f * a, FarDepth);
    }

    private static Raylib_cs.Color Lerp(Raylib_cs.Color x, Raylib_cs.Color y, float t) => new(
        (byte)(x.R + (y.R - x.R) * t), (byte)(x.G + (y.G - x.G) * t), (byte)(x.B + (y.B - x.B) * t), (byte)255);

    private bool DrawShadowMap(RenderScene scene, Camera main, Light sun, int size, out Matrix4x4 lightViewProjection)
    {
        lightViewProjection = default;
        if (shadowMap is null || shadowMap.Size != size)
        {
            shadowMap?.Dispose();
            shadowMap = ShadowMap.Create(size);
            if (shadowMap is null)
            {
                return false;
            }
        }
        var radius = Math.Clamp(QualitySettings.ShadowDistance * 0.5f, 10f, 150f);
        var forward = main.Transform.Forward;
        var focus = main.Transform.Position + new Vector3(forward.X, 0f, forward.Z) * radius * 0.6f;
        lightViewProjection = shadowMap.ViewProjection(focus, sun.Transform.Forward, radius);
        var frustum = new Frustum(lightViewProjection);

        Raylib.BeginTextureMode(shadowMap.Target);
        Raylib.ClearBackground(Raylib_cs.Color.White);
        Begin3D(Matrix4x4.Identity, lightViewProjection, 0, 0, size, size);
        Rlgl.DisableBackfaceCulling();
        scenery.Visible(frustum, focus, float.PositiveInfinity, visibleBatches);
        foreach (var batch in visibleBatches)
        {
            if (batch.CastShadows && meshes.TryGet(batch.Mesh, out var gpu))
            {
                Raylib.DrawMesh(gpu, depthMaterial, Matrix4x4.Identity);
                DrawCalls++;
                Triangles += batch.Mesh.TriangleCount;
            }
        }
        var renderers = scene.Renderers;
        var groups = scene.Groups;
        var view = ++viewNumber;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (groups[i]?.MayBeSeen(frustum, focus, float.PositiveInfinity, view) == false)
            {
                continue;
            }
            var r = renderers[i];
            if (!r.CastShadows || r.Unlit || r.Mesh is not { } mesh || StaticScenery.IsMerged(r) || r.Color.A < 0.5f || !frustum.Intersects(r.WorldBounds))
            {
                continue;
            }
            if (Gathers(mesh))
            {
                if (!movingShadows.Fits(mesh))
                {
                    DrawGathered(movingShadows, depthMaterial);
                }
                movingShadows.Add(mesh, r.Transform.LocalToWorld, EngineColor.White);
            }
            else if (meshes.TryGet(mesh, out var gpu))
            {
                Raylib.DrawMesh(gpu, depthMaterial, Matrix4x4.Transpose(r.Transform.LocalToWorld));
                DrawCalls++;
                Triangles += mesh.TriangleCount;
            }
        }
        DrawGathered(movingShadows, depthMaterial);
        Rlgl.EnableBackfaceCulling();
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return true;
    }

    private void DrawCamera(RenderScene scene, Camera camera, int w, int h, bool clearFirst, bool shadowed, Matrix4x4 lightViewProjection, QualityProfile profile, bool withSky)
    {
        var v = camera.Viewport;
        var x = (int)(Math.Clamp(v.X, 0f, 1f) * w);
        var y = (int)(Math.Clamp(v.Y, 0f, 1f) * h);
        var vw = Math.Max(1, (int)(Math.Clamp(v.Z, 0f, 1f) * w));
        var vh = Math.Max(1, (int)(Math.Clamp(v.W, 0f, 1f) * h));
        if (clearFirst)
        {
            Raylib.BeginScissorMode(x, y, vw, vh);
            Raylib.ClearBackground(ToRaylib(camera.Background));
            Raylib.EndScissorMode();
        }
        var drawDistance = MathF.Min(MathF.Min(camera.FarClip, profile.DrawDistance), FoggedOut());
        var eye = camera.Transform.Position;
        var view = camera.ViewMatrix;
        var projection = Camera.Perspective(camera.FieldOfView, vw / (float)vh, camera.NearClip, drawDistance);
        var frustum = new Frustum(view * projection);

        Begin3D(view, projection, x, h - y - vh, vw, vh);
        // The view mirrors the engine's left-handed axes into the library's right-handed ones, so outward faces turn clockwise.
        Rlgl.SetCullFace(0);
        SetFrameUniforms(scene.Sun, eye, drawDistance, shadowed, lightViewProjection, profile);
        // Solid surfaces replace what is behind them: blending would only read each pixel back for nothing.
        Rlgl.DisableColorBlend();

        scenery.Visible(frustum, eye, drawDistance, visibleBatches);
        // Scenery wholly outside the sun's view is lit in full: the build without the shadow map's tests draws it the same, cheaper.
        var sunView = shadowed ? new Frustum(lightViewProjection) : default;
        foreach (var batch in visibleBatches)
        {
            Use(unshadowedBuild is not null && !sunView.Intersects(batch.Bounds) ? unshadowedBuild : viewBuild);
            DrawMesh(batch.Mesh, Matrix4x4.Identity, EngineColor.White, batch.Unlit);
        }
        Use(viewBuild);
        // Metres across that cover one pixel at one metre's distance: what is smaller than a pixel is skipped.
        var pixelAngle = 2f * MathF.Tan(camera.FieldOfView * 0.5f * MathF.PI / 180f) / vh;
        var seeThroughCount = DrawSolidRenderers(scene, frustum, eye, drawDistance, pixelAngle);
        if (withSky)
        {
            DrawSky(camera, vw, vh);
        }

        Rlgl.EnableColorBlend();
        particles.Draw(scene.Emitters, eye, camera.Transform.Right, camera.Transform.Up, frustum, drawDistance);
        DrawCalls += scene.Emitters.Count;

        if (seeThroughCount > 0)
        {
            Array.Sort(seeThroughKeys, seeThrough, 0, seeThroughCount);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < seeThroughCount; i++)
            {
                // Each renderer's own placement: the sort moved the renderers, not a list beside them.
                var r = seeThrough[i];
                DrawMesh(r.Mesh!, r.Transform.LocalToWorld, r.Color, r.Unlit);
                seeThrough[i] = null!;
            }
            Rlgl.EnableDepthMask();
        }
        if (shadowed)
        {
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Rlgl.Viewport(0, 0, w, h);
    }

    // Draws the solid moving meshes now and gathers the see-through ones, farthest first.
    private int DrawSolidRenderers(RenderScene scene, in Frustum frustum, Vector3 eye, float drawDistance, float pixelAngle)
    {
        var renderers = scene.Renderers;
        var groups = scene.Groups;
        var max = drawDistance * drawDistance;
        var pixelSquared = pixelAngle * pixelAngle;
        var view = ++viewNumber;
        var n = 0;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (groups[i]?.MayBeSeen(frustum, eye, drawDistance, view) == false)
            {
                continue;
            }
            var r = renderers[i];
            if (r.Mesh is not { } mesh || r.Color.A <= 0.001f || StaticScenery.IsMerged(r))
            {
                continue;
            }
            var bounds = r.WorldBounds;
            var distanceSquared = bounds.DistanceSquared(eye);
            if (distanceSquared > max || bounds.Size.LengthSquared() < distanceSquared * pixelSquared || !frustum.Intersects(bounds))
            {
                continue;
            }
            var world = r.Transform.LocalToWorld;
            // A distant figure leaves out the parts that would cover less than a pixel.
            if (r.Group is not null && CoversLessThan(mesh, world, distanceSquared * pixelSquared))
            {
                continue;
            }
            if (r.Color.A >= 0.999f)
            {
                // Runs of gathered meshes are drawn where they stand in the list, so the drawing order stays
                // that of the renderers.
                if (Gathers(mesh))
                {
                    if (!moving.Fits(mesh) || (moving.VertexCount > 0 && movingUnlit != r.Unlit))
                    {
                        DrawGathered();
                    }
                    movingUnlit = r.Unlit;
                    moving.AddFacing(mesh, world, r.Color, eye);
                }
                else
                {
                    DrawGathered();
                    DrawMesh(mesh, world, r.Color, r.Unlit);
                }
                continue;
            }
            if (n == seeThrough.Length)
            {
                Array.Resize(ref seeThrough, n * 2);
                Array.Resize(ref seeThroughKeys, n * 2);
            }
            seeThrough[n] = r;
            seeThroughKeys[n] = -Vector3.DistanceSquared(bounds.Center, eye);
            n++;
        }
        DrawGathered();
        return n;
    }

    // Whether the largest side of a mesh's own box, placed by world, is smaller than area.
    private static bool CoversLessThan(Engine.Rendering.Mesh mesh, in Matrix4x4 world, float area)
    {
        var size = mesh.Bounds.Size;
        var x = size.X * new Vector3(world.M11, world.M12, world.M13).Length();
        var y = size.Y * new Vector3(world.M21, world.M22, world.M23).Length();
        var z = size.Z * new Vector3(world.M31, world.M32, world.M33).Length();
        return MathF.Max(x * y, MathF.Max(y * z, x * z)) < area;
    }

    // Small well-formed meshes are gathered into one draw; others are drawn on their own (a bad one with its warning).
    private static bool Gathers(Engine.Rendering.Mesh mesh) => MovingBatch.Takes(mesh) && mesh.VertexCount > 0 && mesh.IsWellFormed();

    private void DrawGathered()
    {
        if (moving.VertexCount == 0)
        {
            return;
        }
        SetUnlit(movingUnlit);
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = Raylib_cs.Color.White;
        DrawGathered(moving, litMaterial);
    }

    private void DrawGathered(MovingBatch batch, Material material)
    {
        var triangles = batch.Draw(material);
        if (triangles > 0)
        {
            DrawCalls++;
            Triangles += triangles;
        }
    }

    private void DrawMesh(Engine.Rendering.Mesh mesh, in Matrix4x4 world, EngineColor color, bool unlit)
    {
        if (!meshes.TryGet(mesh, out var gpu))
        {
            return;
        }
        SetUnlit(unlit);
        litMaterial.Maps[(int)MaterialMapIndex.Albedo].Color = ToRaylib(color);
        Raylib.DrawMesh(gpu, litMaterial, Matrix4x4.Transpose(world));
        DrawCalls++;
        Triangles += mesh.TriangleCount;
    }

    private void SetUnlit(bool unlit)
    {
        var state = unlit ? 1 : 0;
        if (state != unlitState)
        {
            Raylib.SetShaderValue(lit.Shader, lit.Unlit, state, ShaderUniformDataType.Int);
            unlitState = state;
        }
    }

    private void Use(LitShader build)
    {
        if (build != lit)
        {
            lit = build;
            litMaterial.Shader = build.Shader;
            unlitState = -1;
        }
    }

    private void SetFrameUniforms(Light? sun, Vector3 eye, float drawDistance, bool shadowed, Matrix4x4 lightViewProjection, QualityProfile profile)
    {
        var reflection = profile.SkyReflection ? Math.Clamp(RenderSettings.ReflectionIntensity, 0f, 1f) : 0f;
        viewBuild = litShaders.Get(profile.PlainShading ? LitFeatures.PlainWith(RenderSettings.Fog) : new LitFeatures(shadowed, reflection > 0f, RenderSettings.Fog));
        unshadowedBuild = shadowed ? litShaders.Get(viewBuild.Features with { Shadows = false }) : null;
        if (unshadowedBuild is not null)
        {
            SetBuildUniforms(unshadowedBuild, sun, eye, drawDistance, false, lightViewProjection, reflection);
        }
        SetBuildUniforms(viewBuild, sun, eye, drawDistance, shadowed, lightViewProjection, reflection);
        lit = viewBuild;
        litMaterial.Shader = lit.Shader;
        unlitState = -1;
    }

    private void SetBuildUniforms(LitShader build, Light? sun, Vector3 eye, float drawDistance, bool shadowed, Matrix4x4 lightViewProjection, float reflection)
    {
        var s = build.Shader;
        var direction = sun?.Transform.Forward ?? new Vector3(0.3f, -1f, 0.4f);
        var sunColor = sun is null ? Vector3.Zero : Linear(sun.Color) * sun.Intensity;
        var ambient = Linear(RenderSettings.Ambient) * RenderSettings.AmbientIntensity;
        Raylib.SetShaderValue(s, build.SunDirection, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, build.SunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, build.SkyAmbient, ambient * 1.15f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, build.GroundAmbient, ambient * 0.6f, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, build.ViewPosition, eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, build.Reflection, reflection, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(s, build.ReflectionColor, Linear(RenderSettings.SkyHorizon), ShaderUniformDataType.Vec3);

        // Linear fog is pulled in to end at the draw distance, so far things fade out instead of popping.
        var fogEnd = MathF.Min(RenderSettings.FogEnd, drawDistance);
        var fogStart = MathF.Min(RenderSettings.FogStart, fogEnd * 0.6f);
        var fog = RenderSettings.FogColor;
        Raylib.SetShaderValue(s, build.FogColor, build.Features.Plain ? new Vector3(fog.R, fog.G, fog.B) : Linear(fog), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(s, build.FogParams, new Vector3(fogStart, fogEnd, RenderSettings.FogDensity), ShaderUniformDataType.Vec3);

        if (shadowed && shadowMap is not null && sun is not null)
        {
            Raylib.SetShaderValueMatrix(s, build.LightViewProjection, Matrix4x4.Transpose(lightViewProjection));
            Raylib.SetShaderValue(s, build.ShadowTexel, (sun.Shadows == LightShadows.Soft ? 1.2f : 0.5f) / shadowMap.Size, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(s, build.ShadowStrength, Math.Clamp(sun.ShadowStrength, 0f, 1f), ShaderUniformDataType.Float);
            Rlgl.ActiveTextureSlot(ShadowTextureSlot);
            Rlgl.EnableTexture(shadowMap.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
            Raylib.SetShaderValue(s, build.ShadowMap, ShadowTextureSlot, ShaderUniformDataType.Int);
        }
    }

    // Past the end of a linear fog the colour of the horizon, everything is that colour against a sky of nearly the
    // same: nothing there need be drawn.
    private static float FoggedOut() =>
        RenderSettings.Fog == FogMode.Linear && RenderSettings.FogColor == RenderSettings.SkyHorizon ? MathF.Max(RenderSettings.FogEnd, 1f) : float.PositiveInfinity;

    private static void Begin3D(in Matrix4x4 view, in Matrix4x4 projection, int x, int y, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, y, w, h);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(Matrix4x4.Transpose(view));
        Rlgl.EnableDepthTest();
    }

    private static Vector3 Linear(EngineColor c) => new(c.R * c.R, c.G * c.G, c.B * c.B);

    public static Raylib_cs.Color ToRaylib(EngineColor c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
