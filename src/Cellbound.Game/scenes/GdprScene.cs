/*
 * Builds the offline consent notice and the step that leads on to the splash scene. The GDPR
 * component gets the panel, its main text and the button handlers, while FocusScope gets the No
 * button as its default. A separate AutoContinue object carries the timed splash step and starts
 * inactive. ActivateWhenHidden joins the two: it watches the notice panel and has AutoContinue as
 * its target.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using Cellbound.Game.Frontend;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Scenes;

/// <summary>
/// The "GDPR" scene: the consent notice, shown only when the machine is offline. Online, the ad network's own
/// consent form asks, and the scene moves on to the splash by itself after 3 s.
/// </summary>
public static class GdprScene
{
    public const string NoticeText =
        "You are offline, so we cannot ask for your ad choices right now.\n\n" +
        "Cellbound is free because it shows ads. Our ad partner asks for your consent before it shows ads that suit " +
        "you. Do you want to wait and connect first? Choose No to play now; ads will ask once you are online.";

    public static void Build()
    {
        var canvas = StartupObjects.Backdrop("GDPRCanvas");
        var root = canvas.Transform;
        var focus = canvas.SceneObject.AddComponent<FocusScope>();
        StartupObjects.Title(root, 110);

        var notice = new SceneObject("GDPR").AddComponent<GDPR>(g =>
        {
            var panel = Panel("MainPanel", root, Layout.Centered(760, 430, 0, 74), Paper, 20f);
            var p = panel.Transform;
            Label("NoticeTitle", p, Layout.At(Anchors.Top, new Vector2(0, 44), new Vector2(680, 44)), "No internet connection", 34f, Ink, bold: true);
            g.mainText = Label("MainText", p, Layout.At(Anchors.Top, new Vector2(0, 170), new Vector2(680, 190)), NoticeText, 22f, Slate);
            var hint = Label("WaitHint", p, Layout.At(Anchors.Bottom, new Vector2(0, -146), new Vector2(680, 30)),
                "Connect to the internet, then start the game again.", 20f, Warning, bold: true);
            // Hidden until Yes is clicked; nothing in this method hides it again.
            hint.SceneObject.SetActive(false);
            var yes = Button("YesButton", p, Layout.At(Anchors.Bottom, new Vector2(-150, -58), new Vector2(260, 64)), "Yes", Neutral, g.onYesClick, captionColor: Ink);
            // Added beside the onYesClick handler given to the button, so one click serves both.
            yes.AddClick(() => hint.SceneObject.SetActive(true));
            focus.Default = Button("NoButton", p, Layout.At(Anchors.Bottom, new Vector2(150, -58), new Vector2(260, 64)), "No", Accent, g.onNoClick, captionColor: Ink);
            var link = Button("PrivacyPolicyLink", p, Layout.At(Anchors.Bottom, new Vector2(0, -112), new Vector2(320, 30)), "Privacy policy of our ad partner", Color.Clear, g.onPLClick, captionSize: 18f, captionColor: Link);
            link.Transparent = true;
            g.mainPanel = panel;
        });

        var autoContinue = new SceneObject("AutoContinue");
        // Switched off before the splash step is put under it, so that the 3 seconds do not start
        // running while the notice is still being read.
        autoContinue.SetActive(false);
        StartupObjects.Splash("Splash", Level.Scenes.SplashScreen, 3f, autoContinue.Transform);
        var gate = notice.SceneObject.AddComponent<ActivateWhenHidden>();
        // Relies on the callback above having set mainPanel; drop that assignment and this line
        // fails on null.
        gate.Watched = notice.mainPanel!.SceneObject;
        gate.Target = autoContinue;

        StartupObjects.AdsAndAnalytics();
    }
}
