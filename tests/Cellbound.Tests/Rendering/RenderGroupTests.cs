/*
 * Checks the RenderGroup that lets a view accept or skip a whole figure with one test. Three
 * things must hold for that: the group's box encloses every part in the poses tested, the scene's
 * list of groups stays in step with its list of renderers, and the visibility test respects both
 * the view's frustum and a distance limit. The tests use figures from HumanoidFigure.Build and
 * read the results after the host has stepped or the objects have moved.
 */
using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Tests.Rendering;

public class RenderGroupTests
{
    private static readonly HumanoidLook Officer = new(Color.Hex("#1f3a68"), Color.Hex("#1f3a68"), Color.Hex("#e8b48a"), Color.Hex("#1f3a68"), Color.Hex("#ffd23f"));

    // A view skips a figure's parts on one test of its group, so no pose may carry a part outside the group's box.
    [Theory]
    [InlineData("Walk", 1.7f)]
    [InlineData("Sit", 1.8f)]
    [InlineData("Interact", 1.9f)]
    [InlineData("Death", 1.8f)]
    public void Every_part_of_a_figure_stays_inside_its_group_in_every_pose(string state, float height)
    {
        using var t = new TestHost(inMemory: true);
        var figure = HumanoidFigure.Build("Figure", Officer, height: height);
        // Placed away from the origin and turned by 30 degrees, so the box has to follow the
        // figure's position and rotation.
        figure.Transform.SetPositionAndRotation(new Vector3(5f, 0f, -3f), Rotations.FromEuler(0f, 30f, 0f));
        var animator = figure.AddComponent<Animator>(a => a.Controller = HumanoidFigure.Controller());
        // Death is set as a bool, while the other states are started by a trigger of the same
        // name.
        if (state == "Death")
        {
            animator.SetBool("Death", true);
        }
        else
        {
            animator.SetTrigger(state);
        }
        var group = figure.GetComponent<RenderGroup>()!;
        var parts = figure.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(parts);
        // Two seconds of animation, checked frame by frame, so the blend into the state is covered
        // as well as the state itself.
        for (var i = 0; i < 120; i++)
        {
            t.Host.Step(1f / 60f);
            var box = group.WorldBounds;
            foreach (var part in parts)
            {
                Assert.Same(group, part.Group);
                var b = part.WorldBounds;
                // The component-wise minimum equals box.Min only if the part reaches no lower on
                // any axis: 4.8 against 4.5 gives 4.5 and passes, 4.3 fails. The maximum works the
                // same way, with no tolerance.
                Assert.True(Vector3.Min(b.Min, box.Min) == box.Min && Vector3.Max(b.Max, box.Max) == box.Max, $"{part.Name} at frame {i}");
            }
        }
    }

    [Fact]
    public void Each_renderer_of_the_scene_keeps_its_group_beside_it_as_renderers_come_and_go()
    {
        using var t = new TestHost(inMemory: true);
        var scene = RenderScene.For(World.Current);
        var figures = new List<SceneObject>();
        for (var i = 0; i < 4; i++)
        {
            figures.Add(HumanoidFigure.Build($"Figure {i}", Officer));
            // Posts have no group, and they alternate with the figures so that a list shifted by
            // one entry would pair a renderer with the wrong group.
            new SceneObject($"Post {i}").AddComponent(new MeshRenderer { Mesh = Primitives.Cube });
        }
        // Groups[i] must belong to Renderers[i], with null for a renderer that has no group; code
        // that walks both lists by index depends on this.
        void Aligned()
        {
            Assert.Equal(scene.Renderers.Count, scene.Groups.Count);
            for (var i = 0; i < scene.Renderers.Count; i++)
            {
                Assert.Same(scene.Renderers[i].Group, scene.Groups[i]);
            }
        }

        Aligned();
        Assert.Contains(scene.Groups, g => g is null);
        // Takes renderers out from the start and middle of the lists, where a removal made in only
        // one of them would misalign the rest.
        figures[1].SetActive(false);
        World.Destroy(World.Find("Post 0"));
        t.Host.Step();
        Aligned();
        figures[1].SetActive(true);
        World.Destroy(figures[3]);
        t.Host.Step();
        Aligned();
        // Of four figures one was destroyed and one switched off and on again, which leaves three
        // distinct groups.
        Assert.Equal(3, scene.Groups.Where(g => g is not null).Distinct().Count());
    }

    [Fact]
    public void A_group_is_tested_once_per_view_and_seen_only_in_front_within_the_distance()
    {
        using var t = new TestHost(inMemory: true);
        var group = HumanoidFigure.Build("Figure", Officer).GetComponent<RenderGroup>()!;
        // Looks from the origin along +z, with its far plane at 1000, so at 50 m ahead only the
        // distance argument can rule the group out.
        var ahead = new Frustum(Camera.ViewFrom(Vector3.Zero, Quaternion.Identity) * Camera.Perspective(60f, 16f / 9f, 0.3f, 1000f));
        group.Transform.Position = new Vector3(0f, 0f, 50f);

        Assert.True(group.MayBeSeen(ahead, Vector3.Zero, 100f, view: 1));
        Assert.False(group.MayBeSeen(ahead, Vector3.Zero, 40f, view: 2));
        group.Transform.Position = new Vector3(0f, 0f, -50f);
        Assert.False(group.MayBeSeen(ahead, Vector3.Zero, 100f, view: 2));
        // A new view number with the figure behind the camera: 50 m is within the limit of 100, so
        // the frustum has to reject it.
        Assert.False(group.MayBeSeen(ahead, Vector3.Zero, 100f, view: 3));
    }
}
