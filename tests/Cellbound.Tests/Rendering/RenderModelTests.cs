/*
 * Checks the rendering model by its numbers, without drawing a picture: camera frustum and screen
 * projection, choice of main camera, merging of static meshes, particle life and fog. Each test
 * first opens an in-memory TestHost and then builds scene objects in it by hand. The scenery tests
 * also load a scene, take the RenderScene of the host's world and drive StaticScenery by explicit
 * Refresh calls, so the batches they read are those of the last Refresh. Particles instead age
 * through simulated time run on the host.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Scenes;

namespace Cellbound.Tests.Rendering;

public class RenderModelTests
{
    /// <summary>
    /// Stands 2 m up at z = 0 and is left unrotated, so it looks along +Z; the tests rely on this
    /// when they place things at z = 10 to be seen and at z = -10 to be behind.
    /// </summary>
    private static Camera LookingNorth(float x = 0f)
    {
        var o = new SceneObject("Camera");
        o.Transform.Position = new Vector3(x, 2f, 0f);
        return o.AddComponent(new Camera { FieldOfView = 60f, NearClip = 0.5f, FarClip = 100f });
    }

    /// <summary>
    /// The near and far planes are 0.5 and 100, so z = 150 is too far and z = -10 is behind. The
    /// box at x = 6 spans 5 to 7 across and 9 to 11 in depth: off the axis, but still in view,
    /// while x = 40 is well outside.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f, 10f, true)]
    [InlineData(0f, 2f, -10f, false)]
    [InlineData(0f, 2f, 150f, false)]
    [InlineData(40f, 2f, 10f, false)]
    [InlineData(0f, 40f, 10f, false)]
    [InlineData(6f, 2f, 10f, true)]
    public void The_frustum_keeps_what_the_camera_sees(float x, float y, float z, bool seen)
    {
        using var t = new TestHost(inMemory: true);
        var camera = LookingNorth();
        // The matrices use row vectors, as in System.Numerics, so view comes before projection;
        // swapped, the planes would be wrong.
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));
        var box = new Bounds(new Vector3(x, y, z) - Vector3.One, new Vector3(x, y, z) + Vector3.One);
        Assert.Equal(seen, frustum.Intersects(box));
    }

    [Fact]
    public void Screen_points_follow_the_engine_axes_right_and_up()
    {
        using var t = new TestHost(inMemory: true);
        var camera = LookingNorth();
        // The point lies straight ahead, so it must land at half of 1280 by 720, which is (640,
        // 360), and Z must give its distance of 10 in front of the camera.
        var centre = camera.WorldToScreenPoint(new Vector3(0f, 2f, 10f), 1280, 720);
        var right = camera.WorldToScreenPoint(new Vector3(3f, 2f, 10f), 1280, 720);
        var up = camera.WorldToScreenPoint(new Vector3(0f, 5f, 10f), 1280, 720);
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(right.X > centre.X);
        // Screen Y grows downwards, so a point higher in the world has the smaller Y.
        Assert.True(up.Y < centre.Y);
        // A negative Z is how a caller tells a point behind the camera from one in front.
        Assert.True(camera.WorldToScreenPoint(new Vector3(0f, 2f, -10f), 1280, 720).Z < 0f);
    }

    [Fact]
    public void The_main_camera_is_the_enabled_one_of_highest_depth()
    {
        using var t = new TestHost(inMemory: true);
        var low = LookingNorth();
        var high = LookingNorth(5f);
        // Only the depth is raised here; the cameras are then taken out in two ways, one by
        // disabling the component and one by deactivating its object, and with none left Main is
        // null.
        high.Depth = 2f;
        Assert.Same(high, Camera.Main);
        high.Enabled = false;
        Assert.Same(low, Camera.Main);
        low.SceneObject.SetActive(false);
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void Static_scenery_is_merged_per_cell_and_rebuilt_when_it_changes()
    {
        using var t = new TestHost([new SceneDefinition("Town", () => { }), new SceneDefinition("Empty", () => { })], inMemory: true);
        t.Host.LoadSceneNow("Town");
        var scene = RenderScene.For(t.Host.World);
        // Defaults describe a block fit for merging; the two later exceptions each change one
        // property, being movable or see-through.
        MeshRenderer Add(float x, bool isStatic = true, float alpha = 1f)
        {
            var o = new SceneObject("Block");
            o.Transform.Position = new Vector3(x, 0f, 0f);
            return o.AddComponent(new MeshRenderer { Mesh = Primitives.Cube, Color = Color.White.WithAlpha(alpha), IsStatic = isStatic });
        }
        // The hundred blocks stand from x = 0 to 49.5, close enough to share one batch, while the
        // block at 500 gets its own: two batches in all.
        for (var i = 0; i < 100; i++)
        {
            Add(i * 0.5f);
        }
        var far = Add(500f);
        Add(1f, isStatic: false);
        var glass = Add(2f, alpha: 0.5f);
        var scenery = new StaticScenery();

        Assert.True(scenery.Refresh(scene));
        Assert.Equal(2, scenery.Batches.Count);
        // 100 near blocks and the far one make 101; the movable block and the glass must add no
        // vertices.
        Assert.Equal(101 * Primitives.Cube.VertexCount, scenery.Batches.Sum(b => b.Mesh.VertexCount));
        Assert.False(StaticScenery.IsMerged(glass));
        // Refresh returns whether it rebuilt, so a second call with nothing changed must return
        // false.
        Assert.False(scenery.Refresh(scene));

        // A colour change needs a rebuild although no geometry moved. Deactivating the same block
        // then empties its cell, and that batch has to go.
        far.Color = Color.Red;
        Assert.True(scenery.Refresh(scene));
        far.SceneObject.SetActive(false);
        Assert.True(scenery.Refresh(scene));
        Assert.Single(scenery.Batches);

        t.Host.LoadSceneNow("Empty");
        // The RenderScene taken before the change of scene is still the one in use: its renderers
        // leave with the old scene, and the next Refresh drops their batches.
        Assert.Empty(scene.Renderers);
        Assert.True(scenery.Refresh(scene));
        Assert.Empty(scenery.Batches);
    }

    [Fact]
    public void A_district_merged_into_one_mesh_is_cut_into_cells_the_camera_can_skip()
    {
        using var t = new TestHost([new SceneDefinition("Town", () => { })], inMemory: true);
        t.Host.LoadSceneNow("Town");
        // A street of 40 houses over 400 m in one mesh, and a lawn of two triangles wider than any cell.
        var street = new MeshMerger();
        // House centres run from x = 0 to 390 in the mesh's own space; the district object then
        // shifts them by 5 across and 20 in depth.
        for (var i = 0; i < 40; i++)
        {
            street.Add(Primitives.Cube, new Vector3(i * 10f, 1f, 0f), Quaternion.Identity, new Vector3(4f, 2f, 4f), Color.White);
        }
        var district = new SceneObject("District");
        district.Transform.Position = new Vector3(5f, 0f, 20f);
        district.AddComponent(new MeshRenderer { Mesh = street.Build("Street"), IsStatic = true });
        new SceneObject("Lawn").AddComponent(new MeshRenderer { Mesh = Primitives.Plane(1000f, 1000f), IsStatic = true });
        var scenery = new StaticScenery();
        scenery.Refresh(RenderScene.For(t.Host.World));

        var cut = scenery.Batches.Where(b => !b.Large).ToList();
        Assert.InRange(cut.Count, 6, 8);
        // A house 4 m wide that stands on a cell's edge may reach past it, hence the extra 4 on
        // the cell size.
        Assert.All(cut, b => Assert.True(b.Bounds.Size.X <= StaticScenery.CellSize + 4f));
        // The sum shows that cutting neither loses a triangle nor puts one into two cells.
        Assert.Equal(40 * Primitives.Cube.TriangleCount, cut.Sum(b => b.Mesh.TriangleCount));
        // The lowest corner is worked out from the first house: x is 5 - 2 = 3, y is 1 - 1 = 0 and
        // z is 20 - 2 = 18. It proves the object's position was applied to the merged vertices.
        Assert.Equal(new Vector3(5f - 2f, 0f, 18f), cut.Select(b => b.Bounds.Min).Aggregate(Vector3.Min));
        // The lawn's triangles are wider than a cell, so they are kept whole in a batch marked
        // Large.
        var lawn = Assert.Single(scenery.Batches, b => b.Large);
        Assert.Equal(2, lawn.Mesh.TriangleCount);

        // Seen from the street's west end looking along it with a short draw distance, the far cells are skipped.
        var camera = LookingNorth(0f);
        camera.Transform.Position = new Vector3(-10f, 2f, 20f);
        camera.Transform.LookAt(new Vector3(100f, 1f, 20f));
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(16f / 9f));
        var visible = new List<StaticBatch>();
        // From x = -10 a distance of 100 reaches about x = 90, so most of the 400 m street falls
        // away.
        scenery.Visible(frustum, camera.Transform.Position, 100f, visible);
        Assert.Equal(2, visible.Count(b => !b.Large));
        // Large batches come after the cells in the visible list.
        Assert.True(visible[^1].Large);
    }

    [Theory]
    [InlineData(ParticlePreset.Sparks)]
    [InlineData(ParticlePreset.Smoke)]
    [InlineData(ParticlePreset.Fire)]
    [InlineData(ParticlePreset.Foam)]
    [InlineData(ParticlePreset.Confetti)]
    public void A_particle_effect_fills_up_to_its_limit_and_dies_out_after_stopping(ParticlePreset preset)
    {
        using var t = new TestHost(inMemory: true);
        var o = new SceneObject("Effect");
        o.Transform.Position = new Vector3(0f, 5f, 0f);
        var effect = o.AddComponent(new ParticleEmitter { Preset = preset });
        t.Host.RunFor(1f, 0.05f);

        Assert.True(effect.IsEmitting);
        Assert.InRange(effect.Count, 1, effect.Style.MaxParticles);
        foreach (var p in effect.Particles)
        {
            Assert.True(p.Age < p.Lifetime);
            Assert.InRange(effect.ColorOf(p).A, 0f, 1f);
        }
        // Asks for far more than any style may hold; the count must stop at the limit, not pass
        // it.
        effect.Emit(10_000);
        Assert.Equal(effect.Style.MaxParticles, effect.Count);

        effect.Stop();
        // Stopping ends emission only, so the run outlasts the longest lifetime by 0.1 s to let
        // particles born last die too.
        t.Host.RunFor(effect.Style.MaxLifetime + 0.1f, 0.05f);
        Assert.Equal(0, effect.Count);
        Assert.False(effect.IsPlaying);
    }

    [Fact]
    public void A_burst_that_does_not_loop_stops_emitting_after_its_duration()
    {
        using var t = new TestHost(inMemory: true);
        var effect = new SceneObject("Burst").AddComponent(new ParticleEmitter { Preset = ParticlePreset.Sparks, Looping = false, Duration = 0.5f });
        t.Host.RunFor(0.6f, 0.05f);
        Assert.False(effect.IsEmitting);
        // At 0.6 s the 0.5 s of emission is over, but sparks are still alive, and the effect plays
        // until they are gone.
        Assert.True(effect.IsPlaying);
    }

    /// <summary>
    /// Linear fog runs from 100 to 200, so 150 gives (150 - 100) / 100 = 0.5 and 1000 is held at 1.
    /// Exponential fog at distance 0 is 0 whatever the density, which is why that row can be
    /// checked before the density is set.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Off, 500f, 0f)]
    [InlineData(FogMode.Linear, 100f, 0f)]
    [InlineData(FogMode.Linear, 150f, 0.5f)]
    [InlineData(FogMode.Linear, 1000f, 1f)]
    [InlineData(FogMode.Exponential, 0f, 0f)]
    public void Fog_thickens_with_distance(FogMode mode, float distance, float expected)
    {
        using var t = new TestHost(inMemory: true);
        RenderSettings.Fog = mode;
        RenderSettings.FogStart = 100f;
        RenderSettings.FogEnd = 200f;
        Assert.Equal(expected, RenderSettings.FogAmount(distance), 3);
        RenderSettings.FogDensity = 0.01f;
        // With density 0.01 at distance 100 the amount is 1 - e^-1, about 0.632. The first half of
        // the condition lets the other modes pass.
        Assert.True(mode != FogMode.Exponential || RenderSettings.FogAmount(100f) is > 0.6f and < 0.65f);
    }
}
