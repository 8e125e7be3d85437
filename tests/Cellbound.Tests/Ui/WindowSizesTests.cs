/*
 * Opens each menu screen, panel and level layer in turn and measures it at four window sizes. A
 * test brings the layer up in a real scene and hands its root object to the fit check, which
 * resizes the screen, steps a frame, lays out again, collects the widgets that count and records
 * those that are cut off or overlap. Faults from all sizes are reported together, so one run shows
 * the whole picture. The screen size is shared state and is put back at the end.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Touch;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Vehicles;
using Cellbound.Game.Ui;
using Cellbound.Tests.Ads;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Ui;

/// <summary>
/// Every screen and panel laid out at the four window sizes a player is likely to use: its controls and texts lie
/// whole inside the window and none lies over another (a label on its own button is part of it).
/// </summary>
public class WindowSizesTests
{
    /// <summary>
    /// Two wide windows at 16:9 and two at 4:3; the smallest leaves the least room.
    /// </summary>
    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (1024, 768), (800, 600)];

    /// <summary>Names the screens and panels checked, each with the object whose widgets are one layer.</summary>
    public static readonly TheoryData<string> Menus = new()
    {
        "GDPR", "Profile", "MenuCanvas", "ModeSelection", "HelpScreen", "WatchAdPanel", "RateUsPanel", "ResetPanel", "QuitPanel",
        "SelectionCanvas", "LevelCanvas",
    };

    /// <summary>
    /// The HUD and keypad names have their own case in the level test. The others fall to its
    /// default, which takes the name for a panel under "Panels", so an entry must match an object
    /// there.
    /// </summary>
    public static readonly TheoryData<string> LevelLayers = new()
    {
        "HUD on foot", "HUD in the bus", "HUD under the banner", "HUD with the marker at the stick", "HUD with the marker at the pads", "PauseMenu", "LevelComplete", "LevelFailed", "GameExit", "HelpScreen", "KeypadPanel",
    };

    [Theory]
    [MemberData(nameof(Menus))]
    public void Each_menu_fits_every_window_size(string layer)
    {
        using var t = new TestHost(online: false);
        // The first five names are roots found straight after a load; the rest are panels that
        // have to be opened inside the main menu. The consent and profile screens are loaded
        // without marking a profile as made, because they belong to a first start.
        var root = layer switch
        {
            "GDPR" => Load(t, "GDPR", () => { }, "MainPanel"),
            "Profile" => Load(t, "MainMenu", () => { }, "Profile"),
            "SelectionCanvas" => Load(t, "PlayerSelection", Returning, layer),
            "LevelCanvas" => Load(t, "LevelSelection", Returning, layer),
            "MenuCanvas" => Load(t, "MainMenu", Returning, layer),
            _ => Open(Load(t, "MainMenu", Returning, "MenuCanvas"), layer),
        };
        AssertFits(t.Host, root);
    }

    [Theory]
    [MemberData(nameof(LevelLayers))]
    public void Each_level_layer_fits_every_window_size(string layer)
    {
        // The keypad layer is checked in level 6, the other layers in level 2.
        using var s = new LevelScene(layer == "KeypadPanel" ? 6 : 2);
        s.SkipDialogue();
        s.Step();
        var hud = World.Find("HUD")!;
        switch (layer)
        {
            case "HUD on foot":
                AssertFits(s.Host, hud);
                return;
            case "HUD in the bus":
                var bus = s.Controller.Players[(int)Slot.PrisonBus].PlayerObject!;
                var officer = s.Controller.Players[(int)Slot.Officer].PlayerObject!;
                // The entry must succeed, or the check would measure the on-foot controls a second
                // time. The second that follows gives the HUD time to change over.
                Assert.True(bus.GetComponent<VehicleEntry>()!.GetIn(officer.GetComponent<VehicleDriver>()!));
                s.Run(1f);
                AssertFits(s.Host, hud);
                return;
            case "HUD under the banner":
                AdTestKit.StartedManager(s.Host).ShowBannerTop();
                s.Step();
                // Passing the banner as a second root puts its widgets in the same list as the
                // HUD's, so an overlap between the two is caught.
                AssertFits(s.Host, hud, World.Find("AdBannerTop")!);
                return;
            case "HUD with the marker at the stick" or "HUD with the marker at the pads":
                // A goal off the screen's lower corner, so the marker clamps to the corner where the stick or the pads are.
                var camera = Cellbound.Engine.Rendering.Camera.Main!.Transform;
                var goal = World.FindObjectOfType<ObjectiveGuide>()!.Goal!;
                // The goal goes 5 units ahead but 60 to the side and 60 down, about 85 degrees off
                // the view axis each way, which is well outside the picture.
                var side = layer == "HUD with the marker at the stick" ? -60f : 60f;
                goal.Position = camera.Position + (camera.Forward * 5f) + (camera.Right * side) - (camera.Up * 60f);
                s.Step();
                // Without this, a hidden marker would let the case pass with nothing in the
                // corner.
                Assert.True(World.Find("TargetMarker")!.ActiveSelf);
                AssertFits(s.Host, hud);
                return;
            case "KeypadPanel":
                var keypad = World.FindIncludingInactive("KeypadPanel")!;
                keypad.SetActive(true);
                s.Step();
                AssertFits(s.Host, keypad);
                return;
            default:
                AssertFits(s.Host, Open(World.Find("Panels")!, layer));
                return;
        }
    }

    /// <summary>A later start: the profile was made, so the menus open bare.</summary>
    private static void Returning() => StoredSettings.SetInt(SettingsKeys.FirstProfile, 1);

    /// <summary>
    /// The preparation runs before the load, so the scene already finds the setting when it starts.
    /// Half a second then passes before the root is looked up, and a root that is not found stops
    /// the test with its name.
    /// </summary>
    private static SceneObject Load(TestHost t, string scene, Action before, string root)
    {
        before();
        t.Host.LoadSceneNow(scene);
        t.Host.RunFor(0.5f, 0.1f);
        return World.Find(root) ?? throw new InvalidOperationException($"'{root}' is not shown in {scene}");
    }

    /// <summary>
    /// Searches the whole tree under the parent, switches the panel on and steps one frame so that
    /// it is live before it is measured.
    /// </summary>
    private static SceneObject Open(SceneObject parent, string panel)
    {
        var o = parent.Transform.FindDeep(panel)?.SceneObject ?? throw new InvalidOperationException($"no '{panel}'");
        o.SetActive(true);
        Host.Current.Step();
        return o;
    }

    private static void AssertFits(Host host, params SceneObject[] roots)
    {
        var faults = new List<string>();
        try
        {
            foreach (var (width, height) in Sizes)
            {
                Screen.Width = width;
                Screen.Height = height;
                // A frame at the size, so what places itself by the window (the target marker) does so.
                host.Step();
                // Rectangles are read right after this, so they belong to the current size and not
                // to the one before.
                host.GetSystem<WidgetSystem>()!.LayoutAll();
                var shown = roots.SelectMany(Shown).ToList();
                foreach (var w in shown)
                {
                    var r = w.ScreenRect;
                    // One pixel of slack on each side absorbs rounding: at a width of 800 a right
                    // edge of 800.6 passes and 801.5 is a fault.
                    if (r.X < -1f || r.Y < -1f || r.Right > width + 1f || r.Bottom > height + 1f)
                    {
                        faults.Add($"{width}x{height}: '{Path(w)}' {r} is cut by the window");
                    }
                }
                for (var i = 0; i < shown.Count; i++)
                {
                    // Starting after i compares each pair once and no widget with itself.
                    for (var j = i + 1; j < shown.Count; j++)
                    {
                        var o = shown[i].ScreenRect.Intersect(shown[j].ScreenRect);
                        // An overlap counts only when it is more than 2 pixels both ways, so
                        // neighbours sharing an edge pass: 2 by 50 is ignored, 3 by 3 is reported.
                        if (o.Width > 2f && o.Height > 2f && !Nested(shown[i], shown[j]))
                        {
                            faults.Add($"{width}x{height}: '{Path(shown[i])}' and '{Path(shown[j])}' overlap by {o.Width:0}x{o.Height:0}");
                        }
                    }
                }
            }
        }
        finally
        {
            // Runs even when a step throws, so that later tests do not inherit a small window.
            Screen.Width = 1280;
            Screen.Height = 720;
            host.GetSystem<WidgetSystem>()!.LayoutAll();
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>The controls and the texts that show something, under <paramref name="root"/> (itself included).</summary>
    private static List<Widget> Shown(SceneObject root)
    {
        var list = new List<Widget>();
        foreach (var w in Host.Current.GetSystem<WidgetSystem>()!.DrawOrder)
        {
            // Skips widgets faded out through their group, which the player cannot see, and those
            // outside the root.
            if (w.GroupAlpha <= CanvasGroup.TransparentAlpha || !(w.SceneObject == root || w.Transform.IsChildOf(root.Transform)))
            {
                continue;
            }
            // Empty texts take no visible room. Images are mostly backgrounds that lie under
            // controls on purpose, so only the target marker counts among them.
            var counts = w switch
            {
                Text text => text.Content.Length > 0,
                Button or Slider or InputField or TouchButton or TouchJoystick => true,
                Image image => image.SceneObject.Name == "TargetMarker",
                _ => false,
            };
            if (counts)
            {
                list.Add(w);
            }
        }
        return list;
    }

    /// <summary>
    /// Holds in either direction and at whatever depth, because draw order does not say which of
    /// the two is the parent.
    /// </summary>
    private static bool Nested(Widget a, Widget b) => a.Transform.IsChildOf(b.Transform) || b.Transform.IsChildOf(a.Transform);

    /// <summary>
    /// Adds the parent's name, since many widgets could share a plain name and a fault must say
    /// which one it means.
    /// </summary>
    private static string Path(Widget w) => w.Transform.Parent is { } p ? $"{p.SceneObject.Name}/{w.Name}" : w.Name;
}
