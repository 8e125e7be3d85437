/*
 * Builds the widgets of one ad placement and fills them with whichever creative is to be shown.
 * Banner, Mrec and FullScreen each assemble a hidden view once; Show then swaps the creative in
 * or, given null, hides the view, and Animate moves the icon. The shared field is current: Show
 * sets it and Click reads it at the moment of the press, so the buttons need no rewiring when the
 * creative changes. Within a builder the art panel must come before the icon and stripes, which
 * are made its children.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Platform.Ads;

/// <summary>One ad view: its widgets and the creative it shows.</summary>
internal sealed class CreativeView
{
    private SceneObject root = null!;
    private Text title = null!;
    private Text tagline = null!;
    private Image art = null!;
    private Image? icon;
    /// <summary>
    /// The icon's resting layout, from which Animate works out each position.
    /// </summary>
    private Layout iconLayout;
    /// <summary>
    /// Set only for full-screen views, where Show colours the card; when it is null Show tints the
    /// button instead.
    /// </summary>
    private Image? background;
    /// <summary>
    /// The whole view for a banner or MREC box, but just the install button on a full-screen ad.
    /// </summary>
    private Button? clickable;
    private HouseAd? current;

    /// <summary>The MREC box's size in reference pixels.</summary>
    public static readonly Vector2 MrecSize = new(300, 250);

    /// <summary>
    /// Assigned by FullScreen alone; banner and MREC views have no backdrop.
    /// </summary>
    public Image Backdrop { get; private set; } = null!;

    /// <summary>The view's outermost object, shown while it has a creative (and, for the MREC, room).</summary>
    public SceneObject Root => root;

    /// <summary>
    /// Stays true while the overlay hides the MREC box for lack of room, which is how the box can
    /// come back later.
    /// </summary>
    public bool HasCreative => current is not null;

    /// <summary>The view's own widget, whose layout places it.</summary>
    public Widget Frame => clickable ?? (Widget)Backdrop;

    public Image Card { get; private set; } = null!;

    /// <summary>
    /// Builds a strip 728 units wide, centred on the top or bottom edge. Offsets grow downward, so
    /// the bottom strip runs from -h to 0.
    /// </summary>
    public static CreativeView Banner(string name, Transform parent, bool top, AdNetworkService network)
    {
        var h = AdNetworkService.BannerHeight;
        var layout = top
            ? new Layout(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-364, 0), new Vector2(364, h))
            : new Layout(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(-364, -h), new Vector2(364, 0));
        var c = new CreativeView();
        c.clickable = Button(name, parent, layout, "", Ink, () => c.Click(AdType.Banner, network), captionColor: Color.White);
        c.root = c.clickable.SceneObject;
        c.clickable.CornerRadius = 6f;
        c.Card = Panel(name + "Card", c.root.Transform, Layout.Stretch(), Color.Clear);
        // The card covers the whole button, so it must not catch the pointer or clicks would not
        // reach the button beneath. The art and the install label are switched off for the same
        // reason.
        c.Card.RaycastTarget = false;
        // A square of side h - 16, set 8 units in from the left, top and bottom edges.
        c.art = Panel(name + "Art", c.Card.Transform, new Layout(Vector2.Zero, new Vector2(0, 1), new Vector2(8, 8), new Vector2(8 + h - 16, -8)), Accent, 8f);
        c.art.RaycastTarget = false;
        c.icon = c.Icon(Layout.Stretch(3));
        c.title = Label(name + "Title", c.Card.Transform, new Layout(Vector2.Zero, new Vector2(1, 0.55f), new Vector2(h + 4, 4), new Vector2(-150, 0)), "", 24f, Color.White, TextAlignment.Left, true);
        c.tagline = Label(name + "Tagline", c.Card.Transform, new Layout(new Vector2(0, 0.55f), Vector2.One, new Vector2(h + 4, 0), new Vector2(-150, -4)), "", 16f, Color.White.WithAlpha(0.85f), TextAlignment.Left);
        // Only a picture of a button, since the whole strip is clickable. It spans -136 to -16
        // from the right edge, which is why the texts end at -150.
        var install = Panel(name + "Install", c.Card.Transform, Layout.At(Anchors.Right, new Vector2(-76, 0), new Vector2(120, 40)), Accent, 20f);
        install.RaycastTarget = false;
        Label(name + "InstallText", install.Transform, Layout.Stretch(), "INSTALL", 18f, Ink, bold: true).RaycastTarget = false;
        AdBadge(c.Card.Transform, Layout.At(Anchors.TopLeft, new Vector2(h + 22, 20), new Vector2(30, 16)));
        // Moves the title's left edge from h + 4 to h + 44, clear of the ad badge, which spans h +
        // 7 to h + 37. The tagline below keeps the full width.
        c.title.Layout = new Layout(Vector2.Zero, new Vector2(1, 0.55f), new Vector2(h + 44, 4), new Vector2(-150, 0));
        c.root.SetActive(false);
        return c;
    }

    public static CreativeView Mrec(Transform parent, AdNetworkService network)
    {
        var c = new CreativeView();
        // Only a starting place, with the lower edge one margin above the bottom;
        // AdOverlay.PlaceMrec replaces this layout when it finds room.
        c.clickable = Button("AdMrec", parent, Layout.At(Anchors.Bottom, new Vector2(0, -MrecSize.Y / 2f - MrecPlacement.Margin), MrecSize), "", Ink, () => c.Click(AdType.Mrec, network), captionColor: Color.White);
        c.root = c.clickable.SceneObject;
        c.clickable.CornerRadius = 10f;
        c.Card = Panel("AdMrecCard", c.root.Transform, Layout.Stretch(), Color.Clear);
        c.Card.RaycastTarget = false;
        c.art = Panel("AdMrecArt", c.Card.Transform, new Layout(Vector2.Zero, new Vector2(1, 0.5f), new Vector2(10, 10), new Vector2(-10, 0)), Accent, 8f);
        c.art.RaycastTarget = false;
        c.icon = c.Icon(Layout.Centered(96, 96));
        c.title = Label("AdMrecTitle", c.Card.Transform, Layout.At(Anchors.Center, new Vector2(0, 28), new Vector2(280, 34)), "", 26f, Color.White, bold: true);
        c.tagline = Label("AdMrecTagline", c.Card.Transform, Layout.At(Anchors.Center, new Vector2(0, 62), new Vector2(280, 30)), "", 15f, Color.White.WithAlpha(0.85f));
        var install = Panel("AdMrecInstall", c.Card.Transform, Layout.At(Anchors.Bottom, new Vector2(0, -24), new Vector2(160, 34)), Accent, 17f);
        install.RaycastTarget = false;
        Label("AdMrecInstallText", install.Transform, Layout.Stretch(), "INSTALL", 18f, Ink, bold: true).RaycastTarget = false;
        AdBadge(c.Card.Transform, Layout.At(Anchors.TopLeft, new Vector2(26, 20), new Vector2(32, 18)));
        c.root.SetActive(false);
        return c;
    }

    /// <summary>
    /// Unlike the other two, the view itself is not a button: a backdrop fills the parent, and only
    /// the install button on the card reports a click. The overlay adds the close button, countdown
    /// and reward bar to Card and Backdrop afterwards.
    /// </summary>
    public static CreativeView FullScreen(string name, Transform parent, int adType, AdNetworkService network)
    {
        var c = new CreativeView();
        c.Backdrop = Panel(name, parent, Layout.Stretch(), Night.WithAlpha(0.94f));
        c.root = c.Backdrop.SceneObject;
        c.Card = Panel(name + "Card", c.root.Transform, Layout.Centered(820, 500), Ink, 16f);
        // Makes Show put the creative's background colour on the card, so the install button keeps
        // its accent colour.
        c.background = c.Card;
        c.art = Panel(name + "Art", c.Card.Transform, new Layout(Vector2.Zero, new Vector2(1, 0.55f), new Vector2(0, 0), new Vector2(0, 0)), Accent, 16f);
        c.art.RaycastTarget = false;
        c.Stripes();
        c.icon = c.Icon(Layout.Centered(190, 190));
        c.title = Label(name + "Title", c.Card.Transform, Layout.At(Anchors.Center, new Vector2(0, 70), new Vector2(760, 60)), "", 48f, Color.White, bold: true);
        c.tagline = Label(name + "Tagline", c.Card.Transform, Layout.At(Anchors.Center, new Vector2(0, 120), new Vector2(760, 36)), "", 24f, Color.White.WithAlpha(0.85f));
        c.clickable = Button(name + "Install", c.Card.Transform, Layout.At(Anchors.Bottom, new Vector2(0, -50), new Vector2(300, 64)), "INSTALL NOW", Accent, () => c.Click(adType, network), captionColor: Ink);
        // Enter or the pad's A closes a full-screen ad; only a deliberate click installs.
        c.clickable.Focusable = false;
        AdBadge(c.Card.Transform, Layout.At(Anchors.TopLeft, new Vector2(36, 30), new Vector2(40, 22)));
        c.root.SetActive(false);
        return c;
    }

    /// <summary>
    /// With null the old texts and colours stay in the hidden widgets, and the next creative
    /// overwrites them.
    /// </summary>
    public void Show(HouseAd? ad)
    {
        current = ad;
        root.SetActive(ad is not null);
        if (ad is null)
        {
            return;
        }
        title.Content = ad.Title;
        tagline.Content = ad.Tagline;
        art.Color = ad.Accent;
        if (icon is not null)
        {
            icon.Picture = ad.Icon;
            // White leaves the picture's own colours alone; without a picture the panel takes the
            // same accent as the art behind it.
            icon.Color = ad.Icon is null ? ad.Accent : Color.White;
        }
        if (background is not null)
        {
            background.Color = ad.Background;
        }
        else if (clickable is not null)
        {
            // Banner and MREC views are buttons as a whole: the creative's colour is the button's.
            Tint(clickable, ad.Background);
        }
    }

    /// <summary>A gentle bob of the icon, so a full-screen ad does not stand still.</summary>
    public void Animate(float seconds)
    {
        if (icon is not null)
        {
            // Swings 8 units either way, about once every 2.6 s (2π / 2.4), and is 0 at the start.
            var lift = MathF.Sin(seconds * 2.4f) * 8f;
            // Adds to the resting layout, not to the current one, so the shifts do not pile up.
            // Moving both offsets equally keeps the icon's size.
            icon.Layout = iconLayout with { OffsetMin = iconLayout.OffsetMin + new Vector2(0, lift), OffsetMax = iconLayout.OffsetMax + new Vector2(0, lift) };
        }
    }

    /// <summary>
    /// Also records the layout for Animate, so an icon made any other way would bob around the
    /// wrong place.
    /// </summary>
    private Image Icon(Layout layout)
    {
        iconLayout = layout;
        var image = Panel(art.Name + "Icon", art.Transform, layout, Color.White, 24f);
        image.RaycastTarget = false;
        return image;
    }

    private void Stripes()
    {
        for (var i = 0; i < 6; i++)
        {
            // Stripes and gaps are each a twelfth of the art's width: stripe 1 runs from 1/6 to
            // 1/4, and the last ends at 11/12.
            var x = i / 6f;
            var stripe = Panel($"{art.Name}Stripe{i}", art.Transform, new Layout(new Vector2(x, 0), new Vector2(x + 1 / 12f, 1), Vector2.Zero, Vector2.Zero),
                Color.White.WithAlpha(0.12f));
            stripe.RaycastTarget = false;
        }
    }

    private void Click(int adType, AdNetworkService network)
    {
        // Ignores a press when no creative is set, so the network is handed a real ad each time.
        if (current is not null)
        {
            network.OnClicked(adType, current);
        }
    }
}
