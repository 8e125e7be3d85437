using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Ui;

/// <summary>Creates the common widgets on new scene objects, so scene builders state only what differs.</summary>
public static class Widgets
{
    /// <summary>A root object with a canvas drawn at <paramref name="sortOrder"/>.</summary>
    public static Canvas Canvas(string name, int sortOrder)
    {
        var canvas = new SceneObject(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A coloured image (it takes clicks, as images do) under <paramref name="parent"/>.</summary>
    public static Image Panel(string name, Transform parent, Layout layout, Color color, float cornerRadius = 0f)
    {
        var image = new SceneObject(name, parent).AddComponent<Image>();
        image.Layout = layout;
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A text under <paramref name="parent"/>.</summary>
    public static Text Label(string name, Transform parent, Layout layout, string content, float size, Color color,
        TextAlignment alignment = TextAlignment.Center, bool bold = false)
    {
        var text = new SceneObject(name, parent).AddComponent<Text>();
        text.Layout = layout;
        text.Content = content;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.Bold = bold;
        return text;
    }
}
