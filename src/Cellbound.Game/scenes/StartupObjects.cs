/*
 * Builds scene objects from code, so a start-up scene is put together by calling these static
 * methods in turn. Backdrop comes first for a title screen, because it returns the canvas whose
 * transform Title then needs as its root. Splash and AdsAndAnalytics make objects of their own and
 * need no canvas from the caller. Nothing is kept between calls, so calling a method twice builds
 * a second set.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ads;
using Cellbound.Game.Frontend;
using Cellbound.Game.Platform.Ads;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Scenes;

/// <summary>Objects the start-up scenes share: the ad and analytics start-up, the splash timer, the title backdrop.</summary>
public static class StartupObjects
{
    private static readonly Color Road = Color.Hex("#2d3748");

    /// <summary>The ad manager (one per process: a second copy removes itself) and the analytics start-up.</summary>
    public static void AdsAndAnalytics()
    {
        var manager = new SceneObject("AdManager");
        manager.AddComponent<AdManager>(m => m.notLoad = NoAdNotice(manager.Transform));
        new SceneObject("AnalyticsInitializer").AddComponent<AnalyticsInitializer>();
    }

    /// <summary>The ad manager's toast that no ad is ready; it travels with the manager across scenes.</summary>
    private static SceneObject NoAdNotice(Transform parent)
    {
        // The notice has its own canvas, and that canvas object is what gets returned, so whoever
        // holds it handles panel and text together.
        var canvas = new SceneObject("NoAdNotice", parent).AddComponent<Canvas>();
        canvas.SortOrder = 900;
        var toast = Panel("NoAdToast", canvas.Transform, Layout.At(Anchors.Bottom, new Vector2(0, -120), new Vector2(560, 64)), Ink.WithAlpha(0.92f), 32f);
        // Panel and label both give up raycasts; if either kept them, the toast could swallow taps
        // meant for what lies under it.
        toast.RaycastTarget = false;
        Label("NoAdText", toast.Transform, Layout.Stretch(12), "No ad is ready right now. Please try again soon.", 22f, Color.White).RaycastTarget = false;
        return canvas.SceneObject;
    }

    /// <summary>
    /// The next scene and wait time are assigned after the component is attached, so code that runs
    /// during attaching can't see them yet.
    /// </summary>
    public static GSF_SplashScreen Splash(string name, Level.Scenes next, float waitTime, Transform? parent = null)
    {
        var splash = new SceneObject(name, parent).AddComponent<GSF_SplashScreen>();
        splash.NextScene = next;
        splash.WaitTime = waitTime;
        return splash;
    }

    /// <summary>The daylight city of the title screens: sky bands, a skyline, the road and a prison bus.</summary>
    public static Canvas Backdrop(string name)
    {
        var canvas = Canvas(name, 0);
        var root = canvas.Transform;
        // Creation order matters: the full-size sky goes first and nearer things follow, ending
        // with the bus, so that each is laid over what is behind it.
        Panel("Sky", root, Layout.Stretch(), Sky);
        for (var i = 0; i < 4; i++)
        {
            // Anchors run from 0 at the top to 1 at the bottom. The bands cover 0.25 to 0.65 in
            // steps of 0.1, blending 25, 50, 75 and 100 per cent towards SkyLow.
            var top = 0.25f + i * 0.1f;
            Panel($"SkyBand{i}", root, new Layout(new Vector2(0, top), new Vector2(1, top + 0.1f), Vector2.Zero, Vector2.Zero),
                Color.Lerp(Sky, SkyLow, (i + 1) / 4f));
        }
        Panel("Sun", root, Layout.At(Anchors.TopRight, new Vector2(-180, 150), new Vector2(120, 120)), Color.Hex("#fefcbf"), 60f);
        float[] heights = [150, 230, 190, 280, 160, 250, 210, 300, 170, 240, 200, 260, 180];
        // Thirteen heights share a width of 1280, about 98.5 each. Adding a height narrows the
        // towers instead of lengthening the row.
        var width = 1280f / heights.Length;
        for (var i = 0; i < heights.Length; i++)
        {
            var x = i * width;
            // Insets of 4 on both sides leave a gap of 8 between towers. Their feet stand at -150,
            // the road's upper edge, so the two numbers must change together. Odd towers are a
            // quarter of the way from Navy to Sky.
            Panel($"Tower{i}", root, new Layout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x + 4, -150 - heights[i]), new Vector2(x + width - 4, -150)),
                Color.Lerp(Navy, Sky, i % 2 * 0.25f));
        }
        Panel("Road", root, new Layout(new Vector2(0, 1), Vector2.One, new Vector2(0, -150), Vector2.Zero), Road);
        for (var i = 0; i < 10; i++)
        {
            // Dashes start at tenths of the canvas width but stay 70 long, so only the gaps
            // stretch with the screen. From -80 to -70 they straddle the middle of the 150-high
            // road.
            Panel($"Lane{i}", root, new Layout(new Vector2(i / 10f, 1), new Vector2(i / 10f, 1), new Vector2(20, -80), new Vector2(90, -70)), Color.Hex("#f6e05e"));
        }
        Bus(root);
        return canvas;
    }

    private static void Bus(Transform root)
    {
        var body = Panel("Bus", root, Layout.At(Anchors.Bottom, new Vector2(330, -190), new Vector2(360, 130)), Orange, 18f);
        var b = body.Transform;
        for (var i = 0; i < 4; i++)
        {
            Panel($"BusWindow{i}", b, Layout.At(Anchors.TopLeft, new Vector2(50 + i * 70, 40), new Vector2(56, 40)), Color.Hex("#bee3f8"), 6f);
            // The bar reuses its window's offset and height at a width of 6, and is added after
            // the glass so that it shows in front.
            Panel($"BusBars{i}", b, Layout.At(Anchors.TopLeft, new Vector2(50 + i * 70, 40), new Vector2(6, 40)), Navy);
        }
        Panel("BusStripe", b, new Layout(new Vector2(0, 0.62f), new Vector2(1, 0.72f), Vector2.Zero, Vector2.Zero), Color.White);
        // The lettering begins at 0.72, just where the stripe ends. The 90 insets leave 180 of the
        // body's 360, and wrapping is off to keep the words on one line.
        Label("BusText", b, new Layout(new Vector2(0, 0.72f), new Vector2(1, 0.97f), new Vector2(90, 0), new Vector2(-90, 0)), "COUNTY CORRECTIONS", 15f, Navy, bold: true).Wrap = false;
        Panel("WheelFront", b, Layout.At(Anchors.BottomRight, new Vector2(-70, 0), new Vector2(60, 60)), Color.Hex("#1a202c"), 30f);
        Panel("WheelBack", b, Layout.At(Anchors.BottomLeft, new Vector2(70, 0), new Vector2(60, 60)), Color.Hex("#1a202c"), 30f);
    }

    /// <summary>The game's name in large letters with the maker's line beneath.</summary>
    public static void Title(Transform root, float y)
    {
        // One y places both lines: 170 puts the name at 170 and the subtitle at 250.
        Label("Title", root, Layout.At(Anchors.Top, new Vector2(0, y), new Vector2(900, 120)), "CELLBOUND", 104f, Color.White, bold: true).Shadow = true;
        Label("Subtitle", root, Layout.At(Anchors.Top, new Vector2(0, y + 80), new Vector2(900, 40)), "PRISONER TRANSPORT", 30f, Orange, bold: true).Shadow = true;
    }
}
