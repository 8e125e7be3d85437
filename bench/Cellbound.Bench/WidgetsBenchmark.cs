/*
 * Builds a large synthetic interface in code and measures what one frame of it costs with a
 * pointer held down. Run drives both the warm-up and the timed loop through Frame, which sets the
 * scripted pointer and then steps the host. Build creates the canvas, its panels, the touch stick,
 * the sounds and a BenchMenu, whose OnGUI draws the immediate-mode window. The menu keeps its
 * window, scroll and slider values in fields, because immediate-mode calls hand the new value back
 * to the caller.
 */
using System.Diagnostics;
using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Immediate;
using Cellbound.Engine.Ui.Touch;
using Cellbound.Game;

namespace Cellbound.Bench;

/// <summary>
/// The widget, input and sound models headless: about 1,500 widgets in nested groups and scroll views, an
/// immediate-mode window, a held stick and 50 playing sound sources; a pointer sweeping over them every frame.
/// </summary>
internal sealed class WidgetsBenchmark : IBenchmark
{
    private const int Panels = 30;
    private const int WarmUpFrames = 300;
    private const int MeasuredFrames = 3000;

    public string Name => "widgets";

    public string Description => "a frame of ~1,500 widgets, an IMGUI window, a held stick and 50 sound sources";

    public void Run()
    {
        var options = new HostOptions { MaximumFrameSeconds = float.PositiveInfinity, BuildList = [new("Widgets", Build)] };
        using var host = GameHost.Create(options);
        host.LoadSceneNow("Widgets");
        var script = host.Input.Script;
        for (var i = 0; i < WarmUpFrames; i++)
        {
            Frame(host, script, i);
        }
        GC.Collect();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            Frame(host, script, i);
        }
        watch.Stop();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // The reported number comes from the draw order after the last frame, not from the rounded
        // figure in the description.
        var widgets = host.GetSystem<WidgetSystem>()!.DrawOrder.Count;
        Console.WriteLine($"  {widgets} widgets: {watch.Elapsed.TotalMilliseconds / MeasuredFrames:0.000} ms per frame, "
            + $"{(double)allocated / MeasuredFrames:0.0} bytes allocated per frame");
    }

    private static void Frame(Host host, Engine.Input.ScriptedInput script, int i)
    {
        // A finger holds the stick; the mouse position sweeps across the panels for hover tests.
        script.SetPointer(new Vector2(160 + MathF.Sin(i * 0.05f) * 60f, 560), held: true);
        // The pointer must be set before the step so that this frame sees it. Its x runs between
        // 100 and 220 and repeats about every 126 frames.
        host.Step(1f / 60f);
    }

    private static void Build()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Each panel adds 48 objects: itself, 10 buttons and 10 labels, a slider, a toggle, a
        // list, and 12 rows with 12 labels. Thirty panels make 1,440.
        for (var p = 0; p < Panels; p++)
        {
            var panel = new SceneObject($"Panel {p}", canvas.Transform);
            // Six panels to a row, using integer division for the row: panel 8 is in column 2 of
            // row 1, at (460, 190). The 200 by 130 pitch leaves gaps of 10 round panels of 190 by
            // 120.
            panel.AddComponent<Image>().Layout = Layout.At(Anchors.TopLeft, new Vector2(60 + p % 6 * 200, 60 + p / 6 * 130), new Vector2(190, 120));
            var group = panel.AddComponent<CanvasGroup>();
            group.Alpha = 0.9f;
            for (var b = 0; b < 10; b++)
            {
                var button = new SceneObject($"Button {b}", panel.Transform).AddComponent<Button>();
                // The corners are fractions of the panel with no offsets, so ten buttons share its
                // width equally: button 3 spans 0.3 to 0.4.
                button.Layout = new Layout(new Vector2(b / 10f, 0f), new Vector2((b + 1) / 10f, 0.3f), Vector2.Zero, Vector2.Zero);
                // These buttons all carry the same shortcut, 300 in total.
                button.Shortcut = "Interact";
                var label = new SceneObject("Label", button.Transform).AddComponent<Text>();
                label.Content = $"<b>{b}</b>";
            }
            new SceneObject("Slider", panel.Transform).AddComponent<Slider>().Layout = new Layout(new Vector2(0, 0.35f), new Vector2(1, 0.45f), Vector2.Zero, Vector2.Zero);
            new SceneObject("Toggle", panel.Transform).AddComponent<Toggle>().Layout = new Layout(new Vector2(0, 0.5f), new Vector2(0.2f, 0.6f), Vector2.Zero, Vector2.Zero);
            var view = new SceneObject("List", panel.Transform).AddComponent<ScrollView>();
            view.Layout = new Layout(new Vector2(0, 0.6f), Vector2.One, Vector2.Zero, Vector2.Zero);
            view.ContentSize = new Vector2(0, 600);
            for (var r = 0; r < 12; r++)
            {
                var row = new SceneObject($"Row {r}", view.SceneObject.Transform).AddComponent<Button>();
                // Rows stretch over the full width and are placed by offsets, 45 high at a pitch
                // of 50. The last one ends at 595, just inside the content height of 600.
                row.Layout = new Layout(Vector2.Zero, new Vector2(1, 0), new Vector2(0, r * 50), new Vector2(0, r * 50 + 45));
                new SceneObject("Label", row.Transform).AddComponent<Text>().Content = $"Row {r}";
            }
        }
        new SceneObject("Stick", canvas.Transform).AddComponent<TouchJoystick>().Layout = Layout.At(Anchors.BottomLeft, new Vector2(160, -160), new Vector2(200, 200));
        new SceneObject("Menu").AddComponent<BenchMenu>();
        new SceneObject("Listener").AddComponent<AudioListener>();
        for (var s = 0; s < 50; s++)
        {
            var source = new SceneObject($"Sound {s}").AddComponent<SoundSource>();
            source.Clip = SoundClips.Get("Engine");
            // Looping keeps the sources playing through the whole measurement, whatever the clip's
            // length.
            source.Loop = true;
            source.SpatialBlend = 1f;
            // The sources lie in a line from x = 0 to x = 147, so their distances differ.
            source.Transform.Position = new Vector3(s * 3f, 0, 0);
            source.PlayOnAwake = true;
        }
    }

    private sealed class BenchMenu : Behaviour, IGuiDrawer
    {
        private Rect window = new(700, 300, 500, 400);
        private Vector2 scroll;
        private float value = 0.5f;

        public void OnGUI()
        {
            window = Gui.Window(1, window, "GAME SETTINGS");
            Gui.Label(new Rect(0, 28, 500, 40), "<size=40><color=yellow>OPTIONS</color></size>");
            // Eleven rows of 40 fill the 440 high content, which is taller than the 250 high view
            // and therefore scrolls.
            scroll = Gui.BeginScrollView(new Rect(10, 78, 480, 250), scroll, new Rect(0, 0, 400, 440));
            for (var i = 0; i < 11; i++)
            {
                Gui.Label(new Rect(10, 10 + i * 40, 225, 30), "<size=20><color=white>Light Intensity</color></size>");
                // One value passes through all eleven sliders in turn, so a change made by one
                // reaches those drawn after it at once and the others on the next draw.
                value = Gui.HorizontalSlider(new Rect(230, 10 + i * 40, 225, 30), value, 0f, 1f);
            }
            Gui.EndScrollView();
            Gui.Button(new Rect(25, 335, 450, 50), "<size=30><color=blue>Back to Options</color></size>");
            Gui.EndWindow();
        }
    }
}
