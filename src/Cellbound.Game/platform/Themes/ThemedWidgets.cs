using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Platform.Themes;

/// <summary>
/// The one factory of the game's panels, labels, pictures and buttons, for the menus, the level's display and the
/// ad overlay: name, parent and layout first, then what each widget shows, in the colours of <see cref="Theme"/>.
/// </summary>
public static class ThemedWidgets
{
    /// <summary>
    /// How far a button under the pointer goes towards the brightest shade of its own hue, and how dark it turns
    /// pressed. Lifting towards white washed the colour out, and a pale button under the pointer read as disabled.
    /// </summary>
    private const float HoverLift = 0.3f;
    private const float PressedShade = 0.8f;

    public static Canvas Canvas(string name, int sortOrder) => Widgets.Canvas(name, sortOrder);

    /// <summary>A coloured panel that takes clicks, as images do.</summary>
    public static Image Panel(string name, Transform parent, Layout layout, Color color, float cornerRadius = 0f) =>
        Widgets.Panel(name, parent, layout, color, cornerRadius);

    /// <summary>A panel that only shows, letting clicks through to what lies beneath.</summary>
    public static Image Decor(string name, Transform parent, Layout layout, Color color, float cornerRadius = 0f)
    {
        var image = Panel(name, parent, layout, color, cornerRadius);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A picture that lets clicks through.</summary>
    public static Image Picture(string name, Transform parent, Layout layout, string? picture, Color color)
    {
        var image = Decor(name, parent, layout, color);
        image.Picture = picture;
        return image;
    }

    /// <summary>A text in <see cref="Theme.TextColor"/> unless told.</summary>
    public static Text Label(string name, Transform parent, Layout layout, string content, float size = 24f, Color? color = null,
        TextAlignment alignment = TextAlignment.Center, bool bold = false) =>
        Widgets.Label(name, parent, layout, content, size, color ?? Theme.TextColor, alignment, bold);

    /// <summary>
    /// A rounded button with a bold caption that shrinks to fit. A click runs <paramref name="onClick"/> (if any) and
    /// then plays <paramref name="click"/>.
    /// </summary>
    public static Button Button(string name, Transform parent, Layout layout, string caption, Color color, Action? onClick = null,
        SoundSource? click = null, float captionSize = 26f, Color? captionColor = null)
    {
        var obj = new SceneObject(name, parent);
        var button = obj.AddComponent<Button>();
        button.Layout = layout;
        Tint(button, color);
        if (onClick is not null)
        {
            button.AddClick(onClick);
        }
        if (click is not null)
        {
            button.AddClick(click.Play);
        }
        if (caption.Length > 0)
        {
            var label = Label(name + "Caption", obj.Transform, Layout.Stretch(6f), caption, captionSize, captionColor ?? Theme.TextColor, bold: true);
            label.BestFit = true;
            label.RaycastTarget = false;
        }
        return button;
    }

    /// <summary>The yellow "AD" tag every advertisement carries.</summary>
    public static Image AdBadge(Transform parent, Layout layout)
    {
        var badge = Decor("AdBadge", parent, layout, Theme.Ink.WithAlpha(0.85f), 4f);
        Label("AdBadgeText", badge.Transform, Layout.Stretch(), "AD", 15f, Theme.Accent, bold: true).RaycastTarget = false;
        return badge;
    }

    /// <summary>Gives a button its normal, hover and pressed shades of one colour.</summary>
    public static void Tint(Button button, Color color)
    {
        button.NormalColor = color;
        var brightest = MathF.Max(color.R, MathF.Max(color.G, color.B));
        button.HoverColor = brightest <= 0f ? color : Color.Lerp(color, (color * (1f / brightest)) with { A = color.A }, HoverLift);
        button.PressedColor = color * PressedShade;
    }
}
