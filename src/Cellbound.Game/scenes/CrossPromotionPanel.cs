/*
 * Builds the promotion block's object tree and connects it to the GSF_CrossPromotion component
 * that drives it. Build makes a clear outer panel, and Banner and Frame each stretch a look of
 * their own over it. Both looks are built whatever the style, and the component receives the parts
 * of both along with the style. Their icons come from IconButton, which sends presses to that same
 * component, so it has to exist before either look is built.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Frontend;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Scenes;

/// <summary>
/// The cross-promotion block a menu places: a "More games" banner (icon and name) or a framed icon, marked as an ad,
/// with the rotating <see cref="GSF_CrossPromotion"/> wired to it.
/// </summary>
public static class CrossPromotionPanel
{
    public static GSF_CrossPromotion Build(Transform parent, Vector2 anchor, Vector2 offset, Promo style,
        Developers developer = Developers.Vantorel)
    {
        var panel = new SceneObject("PromotionPanel", parent);
        panel.AddComponent<Image>(i =>
        {
            // Both looks take their size from this panel: 290 by 96 for a banner, 116 by 110 for
            // any other style.
            i.Layout = Layout.At(anchor, offset, style == Promo.Banner ? new Vector2(290, 96) : new Vector2(116, 110));
            i.Color = Color.Clear;
            i.RaycastTarget = false;
        });
        var promo = panel.AddComponent<GSF_CrossPromotion>(p =>
        {
            p.Developr = developer;
            p.PromoType = style;
            p.PromotionPanel = panel;
            (p.BannerPanel, p.Icon_banner, p.Name_banner) = Banner(panel.Transform, p);
            (p.FramePanel, p.Icon_frame) = Frame(panel.Transform, p);
        });
        return promo;
    }

    private static (SceneObject, Image, Text) Banner(Transform parent, GSF_CrossPromotion promo)
    {
        var banner = Panel("BannerPanel", parent, Layout.Stretch(), Ink.WithAlpha(0.88f), 16f);
        var b = banner.Transform;
        var icon = IconButton(b, Layout.At(Anchors.Left, new Vector2(48, 0), new Vector2(76, 76)), promo, "Icon_banner");
        // The text starts at 96 because the icon, centred at 48 and 76 wide, ends at 86. It stops
        // 50 short of the right edge because the ad badge reaches 42 in from there.
        Label("PromoCaption", b, new Layout(new Vector2(0, 0), new Vector2(1, 0.45f), new Vector2(96, 10), new Vector2(-50, 0)),
            "OUR OTHER GAMES", 15f, Accent, TextAlignment.Left, bold: true);
        var name = Label("Name_banner", b, new Layout(new Vector2(0, 0.4f), Vector2.One, new Vector2(96, 0), new Vector2(-12, -10)),
            "", 22f, Color.White, TextAlignment.Left, bold: true);
        name.BestFit = true;
        AdBadge(b, Layout.At(Anchors.TopRight, new Vector2(-26, 18), new Vector2(32, 18)));
        return (banner.SceneObject, icon, name);
    }

    private static (SceneObject, Image) Frame(Transform parent, GSF_CrossPromotion promo)
    {
        var frame = Panel("FramePanel", parent, Layout.Stretch(), Ink.WithAlpha(0.88f), 16f);
        var icon = IconButton(frame.Transform, Layout.At(Anchors.Center, new Vector2(0, -6), new Vector2(84, 84)), promo, "Icon_frame");
        // The icon sits 6 above centre to make room here: in a panel 110 high it ends at 91, and
        // the badge starts at 92.
        AdBadge(frame.Transform, Layout.At(Anchors.Bottom, new Vector2(0, -10), new Vector2(32, 16)));
        return (frame.SceneObject, icon);
    }

    private static Image IconButton(Transform parent, Layout layout, GSF_CrossPromotion promo, string name)
    {
        var button = Button(name + "Button", parent, layout, "", Color.White.WithAlpha(0.12f), promo.OpenPromoGame, captionColor: Color.White);
        button.CornerRadius = 18f;
        var icon = Panel(name, button.Transform, Layout.Stretch(), Color.White, 18f);
        // The icon covers the whole button, so it must let presses through to it.
        icon.RaycastTarget = false;
        icon.Picture = GSF_CrossPromotion.MissingIcon;
        return icon;
    }
}
