using System.Collections;
using System.Globalization;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ads;

namespace Cellbound.Game.Level;

/// <summary>
/// A timed interstitial break: after a stretch of play it freezes the game, counts down 3, 2, 1 and shows an ad.
/// With <see cref="waitForPause"/> a due break waits for a natural pause (an objective done, the player at rest)
/// instead of freezing the game mid-drive.
/// </summary>
public sealed class AdController : Behaviour
{
    private const string CountdownPrefix = "LOADING AD IN ";
    private const int CountdownFrom = 3;
    private const float FailsafeSeconds = 1f;

    public SceneObject? countdownPanel;
    public Text? countdownText;
    public float adInterval = 60f;
    public float adTimer;
    public bool adInProgress;

    /// <summary>A due break waits for <see cref="OfferBreak"/> or <see cref="isNaturalPause"/> instead of starting at once.</summary>
    public bool waitForPause;

    /// <summary>Asked every frame while a break is due; null: only <see cref="OfferBreak"/> starts it.</summary>
    public Func<bool>? isNaturalPause;

    /// <summary>The interval has run out and the break waits for a natural pause.</summary>
    public bool breakDue;

    protected override void OnEnable()
    {
        adInProgress = false;
        breakDue = false;
        adTimer = adInterval;
    }

    protected override void Start() => adTimer = adInterval;

    protected override void Update()
    {
        if (adInProgress)
        {
            return;
        }
        if (breakDue)
        {
            if (isNaturalPause?.Invoke() == true)
            {
                StartBreak();
            }
            return;
        }
        adTimer -= Time.DeltaTime;
        if (adTimer <= 0f)
        {
            if (waitForPause)
            {
                breakDue = true;
            }
            else
            {
                StartBreak();
            }
        }
    }

    /// <summary>A natural pause in play: a due break starts now.</summary>
    public void OfferBreak()
    {
        if (breakDue && !adInProgress && IsActiveAndEnabled)
        {
            StartBreak();
        }
    }

    private void StartBreak()
    {
        // A countdown to an ad that will not show would freeze the game for nothing: wait a full interval instead.
        if (AdManager.instance is { } ads && !ads.InterstitialReady())
        {
            Log.Info("Ad break skipped: no interstitial can show now.");
            breakDue = false;
            adTimer = adInterval;
            return;
        }
        StartRoutine(ShowAdWithCountdown());
    }

    public IEnumerator ShowAdWithCountdown()
    {
        adInProgress = true;
        breakDue = false;
        Time.TimeScale = 0f;
        countdownPanel?.SetActive(true);
        for (var countdown = CountdownFrom; countdown > 0; countdown--)
        {
            if (countdownText is not null)
            {
                countdownText.Content = CountdownPrefix + countdown.ToString(CultureInfo.InvariantCulture);
            }
            yield return Wait.RealSeconds(1f);
        }
        countdownPanel?.SetActive(false);
        AdManager.instance?.ShowInterstitial();
        StartRoutine(AdTimeoutFailsafe(FailsafeSeconds));
    }

    public IEnumerator AdTimeoutFailsafe(float timeout)
    {
        yield return Wait.RealSeconds(timeout);
        if (Time.TimeScale == 0f)
        {
            ResumeGame();
        }
    }

    public void OnInterstitialClosed() => ResumeGame();

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        adInProgress = false;
        adTimer = adInterval;
    }

    public void Offer40Sec()
    {
    }
}
