using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Scenes.GamePlay;

/// <summary>The level scene's widget vocabulary: panels, labels and buttons in the game's palette.</summary>
internal static class UiKit
{
    public static readonly Color PanelColor = Color.Hex("#1b2330e6");
    public static readonly Color PanelEdge = Color.Hex("#ffb30066");
    public static readonly Color Accent = Color.Hex("#ffb300");
    public static readonly Color TextColor = Color.White;
    public static readonly Color Muted = Color.Hex("#b8c2d0");
    public static readonly Color Good = Color.Hex("#3ddc84");
    public static readonly Color Bad = Color.Hex("#ff5a5f");
    public static readonly Color Secondary = Color.Hex("#3a4658");
    public static readonly Color Shade = Color.Hex("#0b0f16b3");

    public static SceneObject Canvas(string name, int sortOrder) => Widgets.Canvas(name, sortOrder).SceneObject;

    /// <summary>An empty rectangle that only groups and places its children.</summary>
    public static SceneObject Box(SceneObject parent, string name, Layout layout)
    {
        var o = new SceneObject(name, parent.Transform);
        var image = o.AddComponent<Image>();
        image.Layout = layout;
        image.Color = Color.Clear;
        image.RaycastTarget = false;
        return o;
    }

    public static SceneObject Panel(SceneObject parent, string name, Layout layout, Color? color = null, float radius = 18f)
    {
        var o = new SceneObject(name, parent.Transform);
        var image = o.AddComponent<Image>();
        image.Layout = layout;
        image.Color = color ?? PanelColor;
        image.CornerRadius = radius;
        image.OutlineColor = color is null ? PanelEdge : Color.Clear;
        return o;
    }

    /// <summary>A dimmed full-screen backdrop that catches clicks, with a centred card on it.</summary>
    public static SceneObject Modal(SceneObject parent, string name, float width, float height, out SceneObject card)
    {
        var o = new SceneObject(name, parent.Transform);
        var shade = o.AddComponent<Image>();
        shade.Layout = Layout.Stretch();
        shade.Color = Shade;
        card = Panel(o, "Card", Layout.Centered(width, height));
        return o;
    }

    public static Text Label(SceneObject parent, string name, string content, Layout layout, float size = 24f,
        Color? color = null, TextAlignment alignment = TextAlignment.Center, bool bold = false)
        => Widgets.Label(name, parent.Transform, layout, content, size, color ?? TextColor, alignment, bold);

    public static Button Button(SceneObject parent, string name, string label, Layout layout, Action? onClick = null,
        Color? color = null, float size = 24f)
    {
        var o = new SceneObject(name, parent.Transform);
        var button = o.AddComponent<Button>();
        button.Layout = layout;
        if (color is { } c)
        {
            button.NormalColor = c;
            button.HoverColor = Color.Lerp(c, Color.White, 0.2f);
            button.PressedColor = c * 0.8f;
        }
        if (onClick is not null)
        {
            button.AddClick(onClick);
        }
        var text = Label(o, "Label", label, Layout.Stretch(), size, color is null ? Color.Hex("#1b2330") : TextColor, bold: true);
        text.RaycastTarget = false;
        return button;
    }

    public static Image Picture(SceneObject parent, string name, string? picture, Layout layout, Color? color = null)
    {
        var o = new SceneObject(name, parent.Transform);
        var image = o.AddComponent<Image>();
        image.Layout = layout;
        image.Picture = picture;
        image.Color = color ?? Color.White;
        image.RaycastTarget = false;
        return image;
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
