using System.Numerics;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Frontend.Effects;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Scenes.Menus;

/// <summary>The compositions every menu screen is made of (cards, dialogs, icon buttons, the loading picture, the city backdrop).</summary>
internal static class MenuKit
{
    /// <summary>A scene object that only groups widgets and fills its parent (a panel that is switched as a whole).</summary>
    public static SceneObject Group(string name, Transform parent, bool active = true)
    {
        var obj = new SceneObject(name, parent);
        obj.SetActive(active);
        return obj;
    }

    /// <summary>A rounded card with a soft drop shadow beneath it.</summary>
    public static Image Card(string name, Transform parent, Layout layout, Color color, float cornerRadius = 22f)
    {
        var shadow = layout with { OffsetMin = layout.OffsetMin + new Vector2(0, 8), OffsetMax = layout.OffsetMax + new Vector2(0, 8) };
        Decor(name + "Shadow", parent, shadow, Color.Black.WithAlpha(0.3f), cornerRadius);
        return Panel(name, parent, layout, color, cornerRadius);
    }

    /// <summary>A headline with a shadow, for screen titles over the backdrop.</summary>
    public static Text Title(string name, Transform parent, Layout layout, string content, float size = 56f, Color? color = null)
    {
        var text = Label(name, parent, layout, content, size, color ?? Color.White, bold: true);
        text.Shadow = true;
        return text;
    }

    /// <summary>A round button that shows a picture.</summary>
    public static Button IconButton(string name, Transform parent, Layout layout, string picture, Color color, Action? onClick, SoundSource? click)
    {
        var button = Button(name, parent, layout, "", color, onClick, click);
        button.Picture = picture;
        button.CornerRadius = MathF.Min(layout.OffsetMax.X - layout.OffsetMin.X, layout.OffsetMax.Y - layout.OffsetMin.Y) * 0.5f;
        return button;
    }

    /// <summary>A round icon button with a short caption under it.</summary>
    public static Button CaptionedIcon(string name, Transform parent, Vector2 anchor, Vector2 offset, string picture, string caption,
        Color color, Action? onClick, SoundSource? click, float size = 84f)
    {
        var button = IconButton(name, parent, Layout.At(anchor, offset, new Vector2(size, size)), picture, color, onClick, click);
        Label(name + "Label", parent, Layout.At(anchor, offset + new Vector2(0, size * 0.5f + 18), new Vector2(size + 60, 28)),
            caption, 18f, Color.White, bold: true).Shadow = true;
        return button;
    }

    public static void AddClickSound(Button button, SoundSource? click)
    {
        if (click is not null)
        {
            button.AddClick(click.Play);
        }
    }

    /// <summary>The screen's click sound: one source every button of the screen plays.</summary>
    public static SoundSource ClickSound(string name = "ButtonClick")
    {
        var source = new SceneObject(name).AddComponent<SoundSource>();
        source.Clip = SoundClips.Get("Click");
        source.Volume = 0.8f;
        return source;
    }

    /// <summary>A full-screen dimmed layer with a centred card, hidden until something opens it.</summary>
    public static (SceneObject Root, Transform Card) Dialog(string name, Transform parent, float width, float height, string title)
    {
        var dim = Panel(name, parent, Layout.Stretch(), Dim);
        var card = Card(name + "Card", dim.Transform, Layout.Centered(width, height), Paper, 26f);
        Decor(name + "Header", card.Transform, new Layout(Vector2.Zero, new Vector2(1, 0), Vector2.Zero, new Vector2(0, 86)), Navy, 26f);
        Decor(name + "HeaderBase", card.Transform, new Layout(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 50), new Vector2(0, 86)), Navy);
        Label(name + "Title", card.Transform, new Layout(Vector2.Zero, new Vector2(1, 0), new Vector2(20, 0), new Vector2(-20, 86)),
            title, 36f, Color.White, bold: true);
        dim.SceneObject.SetActive(false);
        return (dim.SceneObject, card.Transform);
    }

    /// <summary>Switches <paramref name="target"/> on or off when clicked (a scene binding).</summary>
    public static Action SetActive(SceneObject target, bool active) => () => target.SetActive(active);

    /// <summary>A full-screen loading picture with a dotted caption; with <paramref name="withBar"/> a progress bar beneath.</summary>
    public static (SceneObject Root, Slider? Bar) LoadingScreen(string name, Transform parent, string caption, string tip, bool withBar, float y = 0f)
    {
        var root = Panel(name, parent, Layout.Stretch(), DeepNavy);
        var r = root.Transform;
        // Cell bars across the whole screen.
        for (var i = 0; i < 8; i++)
        {
            Decor($"{name}Bar{i}", r, new Layout(new Vector2((i + 0.5f) / 8f, 0), new Vector2((i + 0.5f) / 8f, 1), new Vector2(-14, 0), new Vector2(14, 0)), Navy);
        }
        Decor(name + "CrossbarTop", r, new Layout(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 60), new Vector2(0, 86)), Navy);
        Decor(name + "CrossbarBottom", r, new Layout(new Vector2(0, 1), Vector2.One, new Vector2(0, -86), new Vector2(0, -60)), Navy);
        Picture(name + "Badge", r, Layout.Centered(120, 120, 0, y - 110), "Lock", Orange);
        var label = Label(name + "Caption", r, Layout.Centered(700, 60, 0, y), caption, 44f, Color.White, bold: true);
        label.SceneObject.AddComponent<LoadingDots>().Label = label;
        Label(name + "Tip", r, Layout.Centered(900, 40, 0, y + 50), tip, 22f, MenuMuted);
        Slider? bar = null;
        if (withBar)
        {
            bar = new SceneObject(name + "FillBar", r).AddComponent<Slider>();
            bar.Layout = Layout.Centered(640, 22, 0, y + 100);
            bar.Interactable = false;
            bar.ShowHandle = false;
            bar.TrackColor = Navy;
            bar.FillColor = Orange;
        }
        return (root.SceneObject, bar);
    }

    /// <summary>A daylight city: sky bands, a sun, a skyline of towers and a road along the bottom.</summary>
    public static void CityBackdrop(Transform parent, int seed)
    {
        Panel("Sky", parent, Layout.Stretch(), Sky);
        for (var i = 0; i < 4; i++)
        {
            var top = 0.25f + i * 0.1f;
            Decor($"SkyBand{i}", parent, new Layout(new Vector2(0, top), new Vector2(1, top + 0.1f), Vector2.Zero, Vector2.Zero),
                Color.Lerp(Sky, SkyLow, (i + 1) / 4f));
        }
        Decor("Sun", parent, Layout.At(Anchors.TopLeft, new Vector2(150 + seed * 40, 170), new Vector2(110, 110)), Color.Hex("#fefcbf"), 55f);
        var random = new Random(seed);
        const int towers = 16;
        const float width = 1280f / towers;
        for (var i = 0; i < towers; i++)
        {
            var x = i * width;
            var height = 120 + random.Next(0, 190);
            var tower = Decor($"Tower{i}", parent, new Layout(new Vector2(0, 1), new Vector2(0, 1), new Vector2(x + 3, -110 - height), new Vector2(x + width - 3, -110)),
                Color.Lerp(Navy, Sky, i % 3 * 0.18f));
            for (var row = 0; row < height / 46; row++)
            {
                Decor($"Tower{i}Window{row}", tower.Transform, new Layout(new Vector2(0, 0), new Vector2(1, 0), new Vector2(14, 22 + row * 46), new Vector2(-14, 38 + row * 46)),
                    Color.Hex("#fefcbf").WithAlpha(0.35f));
            }
        }
        Decor("Pavement", parent, new Layout(new Vector2(0, 1), Vector2.One, new Vector2(0, -110), new Vector2(0, -96)), Color.Hex("#a0aec0"));
        Decor("Road", parent, new Layout(new Vector2(0, 1), Vector2.One, new Vector2(0, -96), Vector2.Zero), Color.Hex("#2d3748"));
        for (var i = 0; i < 10; i++)
        {
            Decor($"Lane{i}", parent, new Layout(new Vector2(i / 10f, 1), new Vector2(i / 10f, 1), new Vector2(24, -54), new Vector2(92, -44)), Color.Hex("#f6e05e"));
        }
    }
}
