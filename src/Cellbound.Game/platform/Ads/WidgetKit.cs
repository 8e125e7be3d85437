/*
 * Builds the small UI pieces of the ad overlay and start-up screens in one shared style. Panel,
 * Label and Canvas pass straight to the engine's Widgets, while Button and AdBadge assemble a
 * parent widget with a stretched label inside it. The class keeps no state beyond its fixed
 * colours, so callers own whatever they get back.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Platform.Ads;

/// <summary>Short builders for the panels, labels and buttons of the ad overlay and the start-up screens.</summary>
internal static class WidgetKit
{
    public static readonly Color Ink = Color.Hex("#1b2330");
    public static readonly Color Paper = Color.Hex("#f5f7fa");
    public static readonly Color Amber = Color.Hex("#ffb300");
    public static readonly Color Slate = Color.Hex("#546e7a");

    public static Canvas Canvas(string name, int sortOrder) => Widgets.Canvas(name, sortOrder);

    public static Image Panel(string name, Transform parent, Layout layout, Color color, float cornerRadius = 0f) =>
        Widgets.Panel(name, parent, layout, color, cornerRadius);

    public static Text Label(string name, Transform parent, Layout layout, string content, float size, Color color,
        TextAlignment alignment = TextAlignment.Center, bool bold = false) =>
        Widgets.Label(name, parent, layout, content, size, color, alignment, bold);

    /// <summary>A rounded button with a centred caption; <paramref name="color"/> sets its normal, hover and pressed shades.</summary>
    public static Button Button(string name, Transform parent, Layout layout, string caption, Color color, Color captionColor,
        Action onClick, float captionSize = 26f)
    {
        var obj = new SceneObject(name, parent);
        var button = obj.AddComponent<Button>();
        button.Layout = layout;
        Tint(button, color);
        button.AddClick(onClick);
        var label = Label(name + "Caption", obj.Transform, Layout.Stretch(), caption, captionSize, captionColor, bold: true);
        // The caption covers the whole button, so it opts out of hit tests and leaves the pointer
        // to the button beneath.
        label.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Sets just the three state shades, so a button can be recoloured later while its caption
    /// keeps its colour.
    /// </summary>
    public static void Tint(Button button, Color color)
    {
        button.NormalColor = color;
        // Hover moves 18% of the way to white: a channel at 0.5 becomes 0.59, and 0.4 when
        // pressed. A white button shows no hover change.
        button.HoverColor = Color.Lerp(color, Color.White, 0.18f);
        button.PressedColor = color * 0.8f;
    }

    /// <summary>The yellow "AD" tag every creative carries.</summary>
    public static Image AdBadge(Transform parent, Layout layout)
    {
        var badge = Panel("AdBadge", parent, layout, Ink.WithAlpha(0.85f), 4f);
        // Tag and text both ignore the pointer, so a tap on them reaches the creative below.
        badge.RaycastTarget = false;
        Label("AdBadgeText", badge.Transform, Layout.Stretch(), "AD", 15f, Amber, bold: true).RaycastTarget = false;
        return badge;
    }
}
