using System.Collections;
using System.Globalization;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Hosting;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend;

/// <summary>
/// The main menu: the coin balance with its count-up, the two modes, the rewarded-video offer, the rate, more-games
/// and privacy links and the progress reset. It starts the session when no earlier scene has. The back key is the
/// scene's: it presses the close button of the open dialog, or on the bare menu the quit button, which asks first.
/// </summary>
public sealed class GSF_MainMenu : Behaviour
{
    /// <summary>Seconds of game time the loading picture stays before the mode panel and before the level mode loads.</summary>
    public const float LoadingSeconds = 4f;

    /// <summary>Game time between two steps of the coin count-up.</summary>
    public const float CoinStepSeconds = 0.02f;

    public const int RewardCoins = 200;

    /// <summary>Play presses after which the rate-us panel asks once.</summary>
    public const int RatePromptAfter = 2;

    /// <summary>Number of presses of Play since the process started.</summary>
    public static int rateCount;

    /// <summary>Starts the count of Play presses again, as a new process would.</summary>
    internal static void BeginProcess() => rateCount = 0;

    /// <summary>The scene the level mode loads.</summary>
    public Level.Scenes NextScene = Level.Scenes.PlayerSelection;

    public SceneObject? HelpScreen;
    public SceneObject? rateUsPannel;
    public int SequenceID;
    public SceneObject? LoadingScreen;
    public SceneObject? modeSelection;
    public SceneObject? MainMenu;
    public SceneObject? watchadpanel;
    public SceneObject? cashanimation;
    public Text? cash;

    /// <summary>The value on show in <see cref="cash"/>.</summary>
    public int shownCoins;

    /// <summary>The running count-up, if any.</summary>
    public Routine? coinCoroutine;

    private readonly Wait coinStep = Wait.Seconds(CoinStepSeconds);

    protected override void Start()
    {
        AdManager.instance?.ShowBannerTop();
        LoadingScreen?.SetActive(false);
        Time.TimeScale = 1f;
        shownCoins = Coins.Balance;
        ShowCoins();
        AudioListener.Pause = false;
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }
        Coins.GrantStartingCoins();
        InitializeUI();
        UpdateCoinUI();
    }

    public void InitializeGame() => GameSession.InitializeGame();

    public void InitializeUI() => HelpScreen?.SetActive(false);

    /// <summary>Restarts the count-up towards the stored coins.</summary>
    public void UpdateCoinUI()
    {
        var target = Coins.Balance;
        if (coinCoroutine is { IsRunning: true })
        {
            StopRoutine(coinCoroutine);
        }
        coinCoroutine = StartRoutine(AnimateCoins(target));
    }

    /// <summary>Counts the display up by one coin per step until it reaches <paramref name="target"/>; never down.</summary>
    public IEnumerator AnimateCoins(int target)
    {
        while (shownCoins < target)
        {
            shownCoins++;
            ShowCoins();
            yield return coinStep;
        }
    }

    public void PlayBtn()
    {
        rateCount++;
        if (rateCount > RatePromptAfter && rateUsPannel is not null)
        {
            rateUsPannel.SetActive(true);
            rateCount = 0;
        }
        LoadingScreen?.SetActive(true);
        Schedule(LoadLevel1, LoadingSeconds);
        var ads = AdManager.instance;
        ads?.ShowInterstitial();
        ads?.ShowMrecView();
        ads?.HideBanner();
    }

    public void LoadLevel1()
    {
        MainMenu?.SetActive(false);
        LoadingScreen?.SetActive(false);
        modeSelection?.SetActive(true);
    }

    public void PlayLevelMode()
    {
        StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.LevelMode);
        LoadingScreen?.SetActive(true);
        Schedule(LoadLevel, LoadingSeconds);
    }

    public void LoadLevel() => SceneManager.LoadScene(NextScene.ToString());

    public void PlayOpenWorldMode()
    {
        StoredSettings.SetInt(SettingsKeys.GameMode, SettingsKeys.OpenWorldMode);
        SceneManager.LoadScene(nameof(Level.Scenes.GamePlay));
    }

    /// <summary>Re-arms the profile's first-run flow for the next time the profile panels are switched on.</summary>
    public void profileopen() => StoredSettings.SetInt(SettingsKeys.FirstProfile, 0);

    public void watchvideoad() => AdManager.instance?.ShowRewardedVideo(AddRewardCoins);

    public void AddRewardCoins()
    {
        Coins.Add(RewardCoins);
        UpdateCoinUI();
        watchadpanel?.SetActive(false);
        cashanimation?.SetActive(true);
    }

    public void ShowRateUs() => Application.OpenUrl(FrontendLinks.StoreUrl);

    public void MoreFunBtn() => Application.OpenUrl(FrontendLinks.DeveloperUrl);

    public void PrivacyPolicy() => Application.OpenUrl(FrontendLinks.PrivacyPolicyUrl);

    public void Yes() => Application.Quit();

    /// <summary>Discards the level progress and starts a new save file; coins and the profile stay.</summary>
    public void ResetSaveData()
    {
        SaveData.Instance = null;
        GSF_SaveLoad.DeleteProgress();
        SaveData.Instance = new SaveData();
        GSF_SaveLoad.LoadProgress();
    }

    private void ShowCoins()
    {
        if (cash is not null)
        {
            cash.Content = shownCoins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
