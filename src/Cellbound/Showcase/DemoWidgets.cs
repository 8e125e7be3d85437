/*
 * Builds a canvas with a panel of sample widgets and starts a window whose controls are issued
 * again on each OnGUI pass. Build goes through Add, which places a widget by its top edge,
 * attaches it to a new child object and hands it back, so that its value can be set afterwards.
 * ImmediateWindow keeps its state in fields, because the Gui calls take the current value and
 * return the new one. Its toggle also writes the fog setting shared by the whole scene.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Immediate;

namespace Cellbound.Showcase;

/// <summary>Every widget kind on a panel down the right of the demonstration, and an immediate-mode window below it.</summary>
internal static class DemoWidgets
{
    private static readonly Color Ink = Color.Hex("#1b2330");
    private static readonly Color Paper = Color.Hex("#f5f7fa");

    public static void Build()
    {
        var root = new SceneObject("Demo Canvas");
        root.AddComponent<Canvas>();
        var panelObject = new SceneObject("Widget panel", root.Transform);
        panelObject.AddComponent(new CanvasGroup { Alpha = 0.95f });
        var panel = panelObject.AddComponent(new Image
        {
            Layout = Layout.At(Anchors.TopRight, new Vector2(-180f, 196f), new Vector2(330f, 372f)),
            Color = Paper.WithAlpha(0.9f),
            CornerRadius = 16f,
        });
        var p = panel.Transform;
        Add(p, "Title", new Text { Content = "<b>Widgets</b> <color=#d98e04>all kinds</color>", FontSize = 26f, Color = Ink }, 12f, 300f, 34f);
        var button = Add(p, "Button", new Button(), 56f, 140f, 44f, -75f);
        // The caption is a child of the button and opts out of raycasts, so the pointer reaches
        // the button and not the text lying over it.
        Add(button.Transform, "Caption", new Text { Content = "Button", FontSize = 22f, Color = Ink, Bold = true, RaycastTarget = false }, 0f, 140f, 44f);
        var disabled = Add(p, "Disabled button", new Button { Interactable = false }, 56f, 140f, 44f, 75f);
        Add(disabled.Transform, "Caption", new Text { Content = "Disabled", FontSize = 22f, Color = Ink, RaycastTarget = false }, 0f, 140f, 44f);
        // Values are set once the widgets are attached: setting them runs their change actions.
        Add(p, "Slider", new Slider(), 116f, 290f, 24f).Value = 0.65f;
        Add(p, "Toggle", new Toggle(), 154f, 44f, 44f, -123f).IsOn = true;
        Add(p, "Toggle label", new Text { Content = "Toggle", FontSize = 22f, Color = Ink, Alignment = TextAlignment.Left }, 160f, 200f, 32f, 15f);
        var input = Add(p, "Input", new InputField { Placeholder = "Name", CharacterLimit = 16 }, 208f, 290f, 44f);
        input.Text = "Prisoner 42";
        Add(p, "Fuel bar back", new Image { Color = Ink.WithAlpha(0.2f), CornerRadius = 6f }, 266f, 290f, 18f);
        // Has the same rectangle as the back: at 0.7 the fill takes 203 of the 290 units, and the
        // back shows in the rest.
        Add(p, "Fuel bar", new Image { Color = Color.Hex("#3ccf6e"), Fill = FillMethod.Horizontal, FillAmount = 0.7f, CornerRadius = 6f }, 266f, 290f, 18f);
        Add(p, "Icon", new Image { Picture = "Home", Color = Ink }, 300f, 48f, 48f, -121f);
        var scroll = Add(p, "Scroll view", new ScrollView { ContentSize = new Vector2(220f, 200f), BackgroundColor = Ink.WithAlpha(0.08f), CornerRadius = 8f }, 300f, 220f, 60f, 35f);
        for (var i = 0; i < 5; i++)
        {
            // Lines start 36 apart, so the last one spans 148 to 178. That fits the content height
            // of 200 but not the 60 high view, which gives the view something to scroll.
            Add(scroll.Transform, "Line " + i, new Text { Content = $"Scroll line {i + 1}", FontSize = 18f, Color = Ink, Alignment = TextAlignment.Left }, 4f + i * 36f, 200f, 30f);
        }
        new SceneObject("Demo immediate window").AddComponent<ImmediateWindow>();
    }

    /// <summary>
    /// Layout.At takes the centre, so half the height is added to the top edge: top 56 with height
    /// 44 gives a centre at 78. The layout is set before the widget is attached, and x shifts it
    /// sideways from the parent's middle.
    /// </summary>
    private static T Add<T>(Transform parent, string name, T widget, float top, float width, float height, float x = 0f) where T : Widget
    {
        widget.Layout = Layout.At(Anchors.Top, new Vector2(x, top + height * 0.5f), new Vector2(width, height));
        new SceneObject(name, parent).AddComponent(widget);
        return widget;
    }

    /// <summary>The immediate-mode controls the options menu is made of: a window, labels, a button, a box, a slider, a toggle and a scroll view.</summary>
    private sealed class ImmediateWindow : Behaviour, IGuiDrawer
    {
        private Rect window = new(945f, 404f, 325f, 306f);
        private float volume = 0.4f;
        private bool fog = true;
        private Vector2 scroll;

        public void OnGUI()
        {
            // Position is worked out again from the screen size on each pass, which pins the
            // window 10 from the right and bottom edges; only the size carries over from the
            // returned rectangle.
            window = Gui.Window(1, window with { X = Gui.ScreenWidth - 335f, Y = Gui.ScreenHeight - 316f }, "Immediate GUI");
            Gui.Label(new Rect(12f, 36f, 300f, 26f), "<size=18><color=white>Options menu controls</color></size>");
            Gui.Box(new Rect(12f, 66f, 300f, 30f), "A box");
            volume = Gui.HorizontalSlider(new Rect(12f, 106f, 300f, 24f), volume, 0f, 1f);
            fog = Gui.Toggle(new Rect(12f, 138f, 300f, 28f), fog, fog ? "Fog: True" : "Fog: False");
            // Written on each pass, so a fog mode set elsewhere lasts only until the next OnGUI.
            RenderSettings.Fog = fog ? FogMode.Linear : FogMode.Off;
            scroll = Gui.BeginScrollView(new Rect(12f, 174f, 300f, 70f), scroll, new Rect(0f, 0f, 280f, 160f));
            for (var i = 0; i < 5; i++)
            {
                Gui.Label(new Rect(4f, i * 30f, 260f, 26f), "Row " + (i + 1));
            }
            Gui.EndScrollView();
            Gui.Button(new Rect(12f, 254f, 300f, 40f), "Button");
            Gui.EndWindow();
        }
    }
}
