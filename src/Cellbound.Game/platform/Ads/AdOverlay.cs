/*
 * Draws the ad views and the consent form on one canvas and turns what the player does there into
 * calls on the ad network and its consent manager. Create builds the widgets once, hidden; after
 * that ShowView, ShowFullScreen and ShowConsent switch them on and off. Tick, fed real seconds by
 * its caller, runs the close delay and the reward, and a press on a close button ends in
 * network.OnFullScreenClosed. The field fullScreenType ties these together: at 0 there is no
 * full-screen ad, and Tick and CloseFullScreen do nothing. Update works apart from that, handling
 * the back key and the place of the MREC box.
 */
using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Input;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Engine.Ui.Focus;
using static Cellbound.Game.Platform.Themes.Theme;
using static Cellbound.Game.Platform.Themes.ThemedWidgets;

namespace Cellbound.Game.Platform.Ads;

/// <summary>
/// What the stand-in network draws over the game: banner strips, the MREC box, full-screen interstitials and
/// rewarded videos, and the consent form. Kept across scene loads, above every game canvas.
/// </summary>
internal sealed class AdOverlay : Behaviour
{
    public const float InterstitialCloseDelay = 3f;
    public const float RewardedSeconds = 5f;
    private const int SortOrder = 1000;
    /// <summary>
    /// Real seconds from one search for a place to the next, as long as the window keeps its size
    /// and the box's place stays free.
    /// </summary>
    private const double MrecSearchSeconds = 0.25;

    private AdNetworkService network = null!;
    private Canvas canvas = null!;
    private CreativeView bannerTop = null!;
    private CreativeView bannerBottom = null!;
    private CreativeView mrec = null!;
    private CreativeView interstitial = null!;
    private CreativeView rewarded = null!;
    private Button interstitialClose = null!;
    private Text interstitialCountdown = null!;
    private Text rewardedCloseCaption = null!;
    private Text rewardedStatus = null!;
    private Image rewardedProgress = null!;
    private SceneObject consent = null!;
    private int fullScreenType;
    private float fullScreenElapsed;
    /// <summary>
    /// The whole second last written to a countdown text, so the text is set once a second and not
    /// at every Tick. No countdown shows -1, so that value forces the first write.
    /// </summary>
    private int shownSecond = -1;
    /// <summary>
    /// Set by Tick when a rewarded video has run its time; CloseFullScreen reports it as whether
    /// the ad was finished.
    /// </summary>
    private bool rewardEarned;
    private readonly MrecPlacement mrecPlacement = new();
    private WidgetSystem? widgets;
    private Rect mrecPlace;
    /// <summary>
    /// Window size at the last search. A size that differs from the present one makes PlaceMrec
    /// search again at once.
    /// </summary>
    private (int Width, int Height) mrecPlacedFor;
    private double nextMrecSearch;

    /// <summary>Seconds the current full-screen ad has been on screen.</summary>
    public float FullScreenElapsed => fullScreenElapsed;

    public static AdOverlay Create(AdNetworkService network)
    {
        return (AdOverlay)World.Build(() =>
        {
            var canvas = Canvas("AdNetworkOverlay", SortOrder);
            World.KeepAcrossScenes(canvas.SceneObject);
            var overlay = canvas.SceneObject.AddComponent<AdOverlay>();
            // Must be set before BuildAll, which hands the network to the creative views, whose
            // click handlers keep the reference they are given.
            overlay.network = network;
            overlay.canvas = canvas;
            overlay.BuildAll(canvas.Transform);
            return canvas.SceneObject;
        }).GetComponent<AdOverlay>()!;
    }

    /// <summary>
    /// Takes a null ad to hide the view. Any type other than Banner is treated as the MREC box.
    /// </summary>
    public void ShowView(int adType, HouseAd? ad)
    {
        if (adType == AdType.Banner)
        {
            var top = network.BannerRequest == ShowStyle.BannerTop;
            // One strip gets the creative and the other gets null, so a banner that changes edge
            // disappears from the old one in the same call.
            bannerTop.Show(top ? ad : null);
            bannerBottom.Show(top ? null : ad);
        }
        else
        {
            mrec.Show(ad);
            // Makes the last place count as unsettled, so the call below searches now and does not
            // wait for the next search time.
            mrecPlacedFor = default;
            PlaceMrec();
        }
    }

    /// <summary>Where the MREC box stands now, in window pixels, when it is on screen.</summary>
    public Rect? MrecPlace => mrec.Root.ActiveSelf ? mrecPlace : null;

    /// <summary>
    /// Starts a full-screen ad from zero, or with a null ad hides both full-screen views and leaves
    /// Tick idle. State left by the previous ad is reset here, since closing does not reset it.
    /// </summary>
    public void ShowFullScreen(int adType, HouseAd? ad)
    {
        fullScreenType = ad is null ? 0 : adType;
        fullScreenElapsed = 0f;
        shownSecond = -1;
        rewardEarned = false;
        rewardedStatus.Color = Color.White;
        rewardedCloseCaption.Content = "SKIP";
        interstitial.Show(adType == AdType.Interstitial ? ad : null);
        rewarded.Show(adType == AdType.RewardedVideo ? ad : null);
        // Draws the first state without waiting for a frame: "3" with the close button hidden for
        // an interstitial, "Reward in 5 s" for a rewarded video.
        Tick(0f);
    }

    /// <summary>
    /// Only switches the widgets; which form is showing is tracked by ConsentManager, which calls
    /// this when it shows, dismisses or gets an answer to a form.
    /// </summary>
    public void ShowConsent(bool shown) => consent.SetActive(shown);

    // The form is a dialog of the network's own: the back key closes it without an answer, and the game beneath,
    // which the form covers, does not see the press.
    protected override void Update()
    {
        if (consent.ActiveSelf && Input.BackPressed)
        {
            Host.Current.Input.UseButtonDown(InputState.BackButton);
            network.Consent.Dismiss();
        }
        PlaceMrec();
    }

    // The box keeps its place while that stays free, looking a few times a second for a place nearer the bottom
    // centre; a place that gets covered sends it to the nearest free one at once, or unseen while there is no room.
    private void PlaceMrec()
    {
        widgets ??= Host.Current.GetSystem<WidgetSystem>();
        if (!mrec.HasCreative || widgets is null)
        {
            return;
        }
        var window = (Screen.Width, Screen.Height);
        var now = Host.Current.Time.RealNow;
        var settled = mrecPlacedFor == window && now < nextMrecSearch;
        // A box that found no room waits for the next search time or a new window size, while a
        // visible box has its place checked at every update.
        if (settled && !mrec.Root.ActiveSelf)
        {
            return;
        }
        mrecPlacement.Collect(widgets.DrawOrder, Transform);
        if (settled && mrecPlacement.IsFree(mrecPlace, window.Width, window.Height))
        {
            return;
        }
        // Places are found in window pixels but layouts are in reference units, so the size is
        // multiplied by the scale and the centre divided by it. At scale 2 the box takes 600 x 500
        // pixels, and a centre at pixel (900, 700) becomes (450, 350).
        var scale = canvas.ScaleFor(window.Width, window.Height);
        if (mrecPlacement.TryFind(CreativeView.MrecSize * scale, window.Width, window.Height, out var place))
        {
            mrecPlace = place;
            mrec.Frame.Layout = Layout.At(Anchors.TopLeft, place.Center / scale, CreativeView.MrecSize);
            mrec.Root.SetActive(true);
        }
        else
        {
            mrec.Root.SetActive(false);
        }
        // Set after a failed search too, so a crowded screen is not searched at every update.
        nextMrecSearch = now + MrecSearchSeconds;
        mrecPlacedFor = window;
    }

    /// <summary>Advances the countdowns by real seconds (ads run while the game is paused).</summary>
    public void Tick(float realSeconds)
    {
        if (fullScreenType == 0)
        {
            return;
        }
        fullScreenElapsed += realSeconds;
        (fullScreenType == AdType.Interstitial ? interstitial : rewarded).Animate(fullScreenElapsed);
        if (fullScreenType == AdType.Interstitial)
        {
            // Rounded up, so the count never shows 0 while closing is still barred: 2.1 s in, 0.9
            // s are left and it reads 1; at 3 s it is 0 and the button appears.
            var left = (int)MathF.Ceiling(InterstitialCloseDelay - fullScreenElapsed);
            var canClose = left <= 0;
            interstitialClose.SceneObject.SetActive(canClose);
            // The text's parent is the round dial from BuildAll, so the disc goes together with
            // its number.
            interstitialCountdown.Transform.Parent!.SceneObject.SetActive(!canClose);
            if (!canClose && left != shownSecond)
            {
                shownSecond = left;
                interstitialCountdown.Content = left.ToString();
            }
            return;
        }
        rewardedProgress.FillAmount = Math.Clamp(fullScreenElapsed / RewardedSeconds, 0f, 1f);
        // The small tolerance lets a sum of frame times that lands just under 5 s count as
        // complete.
        if (!rewardEarned && fullScreenElapsed >= RewardedSeconds - 1e-4f)
        {
            // Set before the network is told, so the reward is reported once per showing even if
            // the callback leads back into Tick.
            rewardEarned = true;
            rewardedStatus.Content = "Reward earned! You can close the ad.";
            rewardedStatus.Color = Accent;
            rewardedCloseCaption.Content = "CLOSE";
            network.OnRewardEarned();
            return;
        }
        var seconds = (int)MathF.Ceiling(RewardedSeconds - fullScreenElapsed);
        if (!rewardEarned && seconds != shownSecond)
        {
            shownSecond = seconds;
            rewardedStatus.Content = $"Reward in {seconds} s";
        }
    }

    /// <summary>
    /// Runs from either close button. It leaves the view itself on screen; a ShowFullScreen call
    /// with a null ad takes it down. A rewarded video can be closed early, and then finished is
    /// false.
    /// </summary>
    private void CloseFullScreen()
    {
        if (fullScreenType == 0)
        {
            return;
        }
        var type = fullScreenType;
        var finished = type == AdType.RewardedVideo && rewardEarned;
        // Cleared before the network is told, so a second press does nothing and an ad started
        // from within the callback keeps its own type.
        fullScreenType = 0;
        network.OnFullScreenClosed(type, finished);
    }

    private void BuildAll(Transform root)
    {
        bannerTop = CreativeView.Banner("AdBannerTop", root, top: true, network);
        bannerBottom = CreativeView.Banner("AdBannerBottom", root, top: false, network);
        mrec = CreativeView.Mrec(root, network);

        interstitial = CreativeView.FullScreen("AdInterstitial", root, AdType.Interstitial, network);
        interstitialClose = CloseButton("AdInterstitialClose", interstitial.Card.Transform, "X");
        // The close button is the scope's default and the install button cannot take focus, so a
        // confirm key closes the ad and does not open it.
        interstitial.Backdrop.SceneObject.AddComponent<FocusScope>().Default = interstitialClose;
        var dial = Panel("AdInterstitialCountdown", interstitial.Card.Transform,
            Layout.At(Anchors.TopRight, new Vector2(-34, 34), new Vector2(44, 44)), Color.Black.WithAlpha(0.55f), 22f);
        dial.RaycastTarget = false;
        interstitialCountdown = Label("AdInterstitialCountdownText", dial.Transform, Layout.Stretch(), "3", 22f, Color.White, bold: true);

        rewarded = CreativeView.FullScreen("AdRewarded", root, AdType.RewardedVideo, network);
        var rewardedClose = CloseButton("AdRewardedClose", rewarded.Card.Transform, "SKIP");
        rewarded.Backdrop.SceneObject.AddComponent<FocusScope>().Default = rewardedClose;
        // Kept because the same button reads SKIP until the reward is earned and CLOSE afterwards.
        rewardedCloseCaption = rewardedClose.GetComponentInChildren<Text>(true)!;
        var bar = Panel("AdRewardedBar", rewarded.Backdrop.Transform, Layout.Centered(820, 10, 0, 280), Color.White.WithAlpha(0.15f), 5f);
        rewardedProgress = Panel("AdRewardedProgress", bar.Transform, Layout.Stretch(), Accent, 5f);
        rewardedProgress.Fill = FillMethod.Horizontal;
        rewardedStatus = Label("AdRewardedStatus", rewarded.Backdrop.Transform,
            Layout.At(Anchors.Top, new Vector2(0, 60), new Vector2(760, 40)), "", 28f, Color.White, bold: true);

        consent = BuildConsent(root);
        consent.SetActive(false);
    }

    private Button CloseButton(string name, Transform card, string caption)
    {
        // The centre is set so that the right edge stays 10 units inside the card. "X" is 48 wide
        // and centred at -34, exactly where the countdown dial stands, so Tick shows one or the
        // other; "SKIP" is 96 wide and centred at -58, and the width also serves "CLOSE".
        var width = caption.Length > 1 ? 96f : 48f;
        var button = Button(name, card, Layout.At(Anchors.TopRight, new Vector2(-10 - width / 2, 34), new Vector2(width, 44)), caption, Color.Black.WithAlpha(0.55f), CloseFullScreen, captionSize: 20f, captionColor: Color.White);
        return button;
    }

    /// <summary>
    /// Builds the dialog without showing it. Neither answer is made the scope's default, and both
    /// buttons go through ConsentManager.Answer, which stores the choice and hides the form.
    /// </summary>
    private SceneObject BuildConsent(Transform root)
    {
        var backdrop = Panel("ConsentForm", root, Layout.Stretch(), Color.Black.WithAlpha(0.7f));
        backdrop.SceneObject.AddComponent<FocusScope>();
        var card = Panel("ConsentCard", backdrop.Transform, Layout.Centered(720, 430), Paper, 18f);
        Label("ConsentTitle", card.Transform, Layout.At(Anchors.Top, new Vector2(0, 52), new Vector2(640, 50)),
            "Your privacy matters", 36f, Ink, bold: true);
        Label("ConsentBody", card.Transform, Layout.At(Anchors.Top, new Vector2(0, 170), new Vector2(640, 170)),
            "Cellbound is free because it shows ads. With your consent, our ad partners may use an identifier of this " +
            "device to show ads that suit you and to measure how they perform. Without it you still get ads, just " +
            "less personal ones. Your choice is kept on this device.", 22f, Slate);
        Label("ConsentProvider", card.Transform, Layout.At(Anchors.Bottom, new Vector2(0, -118), new Vector2(640, 28)),
            $"Consent managed by {AdNetworkService.SdkName}", 16f, Slate);
        Button("ConsentDecline", card.Transform, Layout.At(Anchors.Bottom, new Vector2(-150, -56), new Vector2(260, 64)), "Decline", Neutral, () => network.Consent.Answer(false), captionColor: Ink);
        Button("ConsentAccept", card.Transform, Layout.At(Anchors.Bottom, new Vector2(150, -56), new Vector2(260, 64)), "Accept", Accent, () => network.Consent.Answer(true), captionColor: Ink);
        return backdrop.SceneObject;
    }
}
