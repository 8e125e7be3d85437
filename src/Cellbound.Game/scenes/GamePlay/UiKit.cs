using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Themes;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The level scene's compositions: glass panels, modal cards, groups and the placing of boxes and rows.</summary>
internal static class UiKit
{
    /// <summary>An empty rectangle that only groups and places its children.</summary>
    public static SceneObject Box(string name, Transform parent, Layout layout) =>
        Decor(name, parent, layout, Color.Clear).SceneObject;

    /// <summary>A dark glass panel with an amber edge.</summary>
    public static SceneObject Glass(string name, Transform parent, Layout layout, float radius = 18f)
    {
        var image = Panel(name, parent, layout, Theme.Glass, radius);
        image.OutlineColor = GlassEdge;
        return image.SceneObject;
    }

    /// <summary>A dimmed full-screen backdrop that catches clicks, with a centred card on it.</summary>
    public static SceneObject Modal(string name, Transform parent, float width, float height, out SceneObject card)
    {
        var shade = Panel(name, parent, Layout.Stretch(), Shade);
        card = Glass("Card", shade.Transform, Layout.Centered(width, height));
        return shade.SceneObject;
    }

    public static CanvasGroup Group(SceneObject o) => o.AddComponent<CanvasGroup>();

    /// <summary>A box of a fixed size whose centre sits at an offset from an anchor of its parent.</summary>
    public static Layout At(Vector2 anchor, float x, float y, float width, float height) =>
        Layout.At(anchor, new Vector2(x, y), new Vector2(width, height));

    /// <summary>A row of equal buttons across the bottom of a card.</summary>
    public static Layout Row(int index, int count, float y, float width = 170f, float height = 56f, float gap = 16f)
    {
        var total = count * width + (count - 1) * gap;
        var x = -total * 0.5f + width * 0.5f + index * (width + gap);
        return Layout.Centered(width, height, x, y);
    }
}
