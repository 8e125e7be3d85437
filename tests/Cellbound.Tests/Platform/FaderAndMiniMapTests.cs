/*
 * Checks the screen fader and the mini map through what they put on the screen. The fader test
 * walks one queued chain along its timeline and then destroys the fader in the middle of a fade.
 * The map tests build a canvas with a 200 by 200 frame at its centre, give the controller a
 * target, step the host once and read the positions of the resulting dots and names. Those
 * positions assume a 1280 by 720 screen, whose centre is (640, 360).
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Fader;
using Cellbound.Game.Platform.MiniMap;

namespace Cellbound.Tests.Platform;

public class FaderAndMiniMapTests
{
    [Fact]
    public void The_fader_runs_its_queued_chain_on_real_time_and_clears_the_overlay_when_it_goes()
    {
        using var t = new TestHost(inMemory: true);
        var fader = new SceneObject("Fader").AddComponent<ScreenFader>();
        Assert.Same(fader, ScreenFader.Current);
        // FadeIn raises the overlay's alpha to 1 and FadeOut lowers it to 0. The chain therefore
        // rises until 1.0 s, holds until 1.5 s and falls until 2.5 s; the checks below fall at
        // 0.5, 1.25, 2.0 and 2.6 s.
        fader.FadeIn(1f).Pause(0.5f).FadeOut(1f);
        // With game time stopped, the chain can advance only on real time.
        Time.TimeScale = 0f;
        t.Host.RunFor(0.5f, 0.05f);
        Assert.InRange(fader.Alpha, 0.45f, 0.55f);
        Assert.InRange(ScreenOverlay.Color.A, 0.45f, 0.55f);
        t.Host.RunFor(0.75f, 0.05f);
        Assert.Equal(1f, fader.Alpha);
        t.Host.RunFor(0.75f, 0.05f);
        Assert.InRange(fader.Alpha, 0.45f, 0.55f);
        t.Host.RunFor(0.6f, 0.05f);
        Assert.Equal(0f, fader.Alpha);
        Assert.False(fader.IsBusy);

        // The fader is destroyed half way through this fade, while the overlay is still partly
        // opaque, so a clear overlay afterwards must come from the fader's going.
        fader.FadeIn(1f);
        t.Host.RunFor(0.5f, 0.05f);
        World.Destroy(fader.SceneObject);
        t.Host.Step();
        Assert.Null(ScreenFader.Current);
        Assert.False(ScreenOverlay.IsVisible);
    }

    [Fact]
    public void The_map_follows_its_target_shows_unhidden_markers_and_pins_far_ones_to_the_rim()
    {
        using var t = new TestHost(inMemory: true);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var frame = new SceneObject("Map", canvas.Transform);
        frame.AddComponent<Image>().Layout = Layout.Centered(200, 200);
        var map = frame.AddComponent<MiniMapController>();
        var player = new SceneObject("Player");
        player.Transform.Position = new Vector3(100, 0, 100);
        map.Target = player.Transform;

        var near = Marker(new Vector3(130, 0, 100));
        var far = Marker(new Vector3(100, 0, 2000));
        var hidden = Marker(new Vector3(100, 0, 110));
        hidden.HideItem();
        t.Host.Step();
        // The hidden marker is only 10 m from the target, so it is left out for being hidden and
        // not for its distance.
        Assert.Equal(2, map.VisibleMarkers);

        var dots = frame.GetComponentsInChildren<Image>().Where(i => i.Name == "Marker" && i.Enabled).ToArray();
        // Dots carry no link to their markers here, so they are matched by colour; Single fails if
        // two dots share one.
        var nearDot = dots.Single(d => d.Color == near.Color);
        var farDot = dots.Single(d => d.Color == far.Color);
        // The marker lies 30 m to the east and its dot 20 pixels to the right, a scale of two
        // thirds of a pixel per metre.
        Assert.InRange(nearDot.ScreenRect.Center.X, 640f + 19f, 640f + 21f);
        // At that scale 1900 m would be far outside the frame, so the dot is held 80 to 100 pixels
        // above the centre, within the frame's half height. Screen y grows downwards, so +z is up
        // on the map.
        Assert.InRange(farDot.ScreenRect.Center.Y, 360f - 100f, 360f - 80f);

        far.SceneObject.SetActive(false);
        hidden.ShowItem();
        t.Host.Step();
        // One marker went and another came, so the count stays at 2.
        Assert.Equal(2, map.VisibleMarkers);
    }

    [Fact]
    public void Districts_near_the_target_are_named_where_they_lie_and_far_or_edge_ones_are_not()
    {
        using var t = new TestHost(inMemory: true);
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        var frame = new SceneObject("Map", canvas.Transform);
        frame.AddComponent<Image>().Layout = Layout.Centered(200, 200);
        var map = frame.AddComponent<MiniMapController>();
        var player = new SceneObject("Player");
        map.Target = player.Transform;
        map.AddDistrict("EAST YARD", new Vector2(80, 0), new Vector2(40, 40));
        map.AddDistrict("HOME", new Vector2(0, 0), new Vector2(40, 40));
        // The centre lands about 93 pixels up, close to the frame's edge at 100, while the ground
        // from z = 120 to 160 starts at 80 pixels and so shows in part.
        map.AddDistrict("RIM", new Vector2(0, 140), new Vector2(40, 40));
        map.AddDistrict("FAR", new Vector2(2000, 0), new Vector2(40, 40));
        t.Host.Step();

        // ToDictionary throws on a repeated key, so a district named twice fails here too.
        var names = frame.GetComponentsInChildren<Text>().Where(n => n.Enabled).ToDictionary(n => n.Content, n => n.ScreenRect.Center);
        Assert.Equal(["EAST YARD", "HOME"], names.Keys.Order());
        Assert.Equal(2, map.VisibleNames);
        // 80 m times two thirds is 53.3 pixels, which puts the name at 693.3.
        Assert.Equal((693f, 360f), (MathF.Round(names["EAST YARD"].X), MathF.Round(names["EAST YARD"].Y)));
        // Standing in a district, its name sits below the heading arrow, not under it.
        Assert.Equal(640f, names["HOME"].X, 1);
        Assert.InRange(names["HOME"].Y, 360f + 20f, 360f + 30f);
        Assert.True(map.VisibleAreas >= 2, "the rim district's ground shows though its name does not");
    }

    private static MiniMapItem Marker(Vector3 at)
    {
        var o = new SceneObject("Point");
        o.Transform.Position = at;
        var item = o.AddComponent<MiniMapItem>();
        // Derives the colour from the position, so markers at different places get different
        // colours and their dots can be told apart.
        item.Color = new Color(at.X / 3000f, at.Z / 3000f, 0.5f);
        return item;
    }
}
