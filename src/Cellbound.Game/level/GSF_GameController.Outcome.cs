/*
 * Runs a level's clock and settles its result from the session's objective count and loss status.
 * GameTimer takes a second off LevelTime per call and reports time running out to the session.
 * OnLevelCheck either moves play on to the next finish point or picks the failure or success
 * effects and starts OnLevelStatus, which shows the closing panel and, on a win, saves progress.
 * Rewards are worked out from LevelTime before that routine starts, and IsFinished keeps the
 * ending from running twice until a panel action clears it. Open world play skips the clock, the
 * rewards and this ending.
 */
using System.Collections;
using System.Globalization;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Logging;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Game.Ads;
using Cellbound.Game.Core;
using Cellbound.Game.Platform.Ads;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Level;

/// <summary>The timer, the judgement after each task or loss, the end sequence and the reward tiers.</summary>
public sealed partial class GSF_GameController
{
    private const float CountdownSeconds = 15f;
    private const float OutcomeSettleSeconds = 2f;

    public int minutes;
    public int seconds;
    public int reward;
    public float TimePerct;

    private static bool Lost => Session.GameStatus == GameManager.Loose;

    public void GameTimer()
    {
        // The player cannot act behind a full-screen ad, so its time is not theirs to lose.
        if (IsOpenWorldMode || TimerPaused || AdNetwork.FullScreenShowing)
        {
            return;
        }
        // At 1 second left the step lands on 0, which the loss branch below tests exactly, so that
        // match needs whole-second values. Once the objectives are done or the level is lost, the
        // clock stands still.
        if (LevelTime >= 0f && !Lost && Session.Objectives >= 1)
        {
            LevelTime -= 1f;
        }
        var s = (int)LevelTime;
        // 75 seconds gives 15 here and 1 minute below, shown as 01:15.
        seconds = s % 60;
        minutes = s / 60;
        if (Game_Elements.Timer_txt is { } label)
        {
            label.Content = string.Create(CultureInfo.InvariantCulture, $"{minutes:00}:{seconds:00}");
        }
        var countDown = SFX_Elements.CountDown;
        if (LevelTime > 0f && LevelTime <= CountdownSeconds)
        {
            if (Game_Elements.Timer_txt is { } red)
            {
                red.Color = Color.Red;
            }
            countDown?.SetActive(true);
            // With no objectives left the clock no longer runs down, so the warning just switched
            // on goes off again.
            if (Session.Objectives <= 0)
            {
                countDown?.SetActive(false);
            }
        }
        else if (LevelTime == 0f && !Lost && Session.Objectives >= 1)
        {
            countDown?.SetActive(false);
            Session.GameLoose(0, LossCause.TimeOver);
        }
    }

    public void OnLevelCheck(int reasonIndex)
    {
        // An open world loss is settled entirely here, since OnLevelStatus ends at once in this
        // mode and would show no panel and freeze nothing.
        if (IsOpenWorldMode && Lost)
        {
            Log.Info(" OpenWorld: Player failed (maybe drowned). Showing custom fail logic...");
            Game_Elements.LevelFailed?.SetActive(true);
            Time.TimeScale = 0f;
            AdManager.instance?.ShowMrecView();
            AdManager.instance?.HideBanner();
            Session.DisAbleControls(true);
            return;
        }
        var hasObjectives = Levels.Length > 0 && CurrentLevelData.Objectives.Length > 0;
        if (Session.Objectives >= 1 && !Lost)
        {
            if (hasObjectives)
            {
                ActivateFinishPoint();
            }
            else
            {
                Log.Warning("No Objectives have been defined in the inspector !");
            }
            OfferAdBreak();
            return;
        }
        if (IsOpenWorldMode)
        {
            // The open world has no level to judge: no rewards, music stays on.
            StartRoutine(OnLevelStatus());
            return;
        }
        // One or more objectives left at this point means a loss, because the case of an
        // unfinished level still in play has returned above.
        if (Session.Objectives != 0)
        {
            DisableAudio();
            if (ReasonBased)
            {
                SetGameOverReason(reasonIndex);
            }
            PlayOnce(SFX_Elements.LevelFailedSFX);
            StartRoutine(OnLevelStatus());
            return;
        }
        if (hasObjectives)
        {
            ActivateFinishPoint();
        }
        else
        {
            Log.Warning("No Objectives have been defined in the inspector !");
        }
        if (Levels.Length > 0 && CurrentLevelData.GiveReward)
        {
            GiveRewards();
        }
        DisableAudio();
        PlayOnce(SFX_Elements.LevelCompleteSFX);
        StartRoutine(OnLevelStatus());
    }

    /// <summary>An objective just done is a natural pause for a due ad break, unless the clock is in its last seconds.</summary>
    private void OfferAdBreak()
    {
        // A time-based level with 15 seconds or fewer left gets no offer; with 16 it does. The
        // offer itself starts nothing unless a break is already due.
        var countingDown = CurrentLevelData.isTimeBased && LevelTime <= CountdownSeconds;
        if (!countingDown)
        {
            adController?.OfferBreak();
        }
    }

    public void SetGameOverReason(int reasonIndex)
    {
        // An index out of range leaves the reason panel as it was and only logs an error.
        if (States.Length > 0 && reasonIndex >= 0 && reasonIndex < States.Length)
        {
            var state = States[reasonIndex];
            Game_Elements.ReasonObject?.SetActive(true);
            if (Game_Elements.GameOverLogo is { } logo)
            {
                logo.Picture = state.Icon;
            }
            if (Game_Elements.GameOverText is { } text)
            {
                text.Content = state.ReasonFor(Session.LossCause);
            }
        }
        else
        {
            Log.Error($"Game over reason for index {reasonIndex} does not exist !");
        }
    }

    public void DisableAudio()
    {
        foreach (var music in SFX_Elements.BGMusicLoops)
        {
            music?.SetActive(false);
        }
    }

    public void GiveRewards()
    {
        var tiers = CurrentLevelData.RewardLevels;
        if (tiers.Length == 0)
        {
            Log.Error("No rewards have been defined in the inspector !");
            return;
        }
        // Every tier is tried, so where ranges overlap the last match sets the reward.
        for (var i = 0; i < tiers.Length; i++)
        {
            CalculateRewardAmount(i);
        }
    }

    public void CalculateRewardAmount(int index)
    {
        var level = CurrentLevelData;
        // A level without a time limit counts as finished with all of its time left.
        TimePerct = level.TimeLimit > 0 ? LevelTime / level.TimeLimit * 100f : 100f;
        // The fraction is dropped before an inclusive range test: 45 of 120 seconds left is 37.5%,
        // tested as 37, and 49.6% still falls in a tier that ends at 49.
        var p = (int)TimePerct;
        var tier = level.RewardLevels[index];
        if (p < tier.MinTime || p > tier.MaxTime)
        {
            return;
        }
        for (var j = 0; j < tier.RewardInfo.Length; j++)
        {
            var info = tier.RewardInfo[j];
            // Overwrites rather than adds: entries of 100 and then 50 leave 50.
            reward = info.RewardAmount;
            if (info.RewardType is RewardTypes.Coins or RewardTypes.Other)
            {
                Log.Info($"Reward # {j}-> {reward} {info.RewardType}");
            }
        }
    }

    public IEnumerator OnLevelStatus()
    {
        if (IsOpenWorldMode)
        {
            Log.Info(" Skipping OnLevelStatus coroutine in OpenWorld mode.");
            yield break;
        }
        CancelScheduled();
        Session.PauseTimer();
        SFX_Elements.CountDown?.SetActive(false);
        if (IsFinished)
        {
            yield break;
        }
        IsFinished = true;
        if (Lost)
        {
            yield return Wait.Seconds(GameLooseDelay);
            Game_Elements.LevelFailed?.SetActive(true);
            AdManager.instance?.ShowMrecView();
            AdManager.instance?.HideBanner();
            Log.Info("faildone");
            Time.TimeScale = 0f;
        }
        else
        {
            // Saved before the delay, so progress is kept even if the scene is left before the
            // panel shows.
            UpdateLevel();
            yield return Wait.Seconds(GameWinDelay);
            var panel = currentLevel == PlayableLevels ? Game_Elements.FinalComplete : Game_Elements.LevelComplete;
            panel?.SetActive(true);
            AdManager.instance?.ShowMrecView();
            AdManager.instance?.HideBanner();
        }
        UIManagers.Instance?.ControlsHiding(false);
        // Counts game time, so after a loss, with the scale at 0, it holds until something such as
        // RetryLevel restores the scale; after a win at normal speed it ends in 2 seconds.
        yield return Wait.Seconds(OutcomeSettleSeconds);
        Time.TimeScale = 1f;
    }

    public void UpdateLevel()
    {
        var save = SaveData.Instance;
        // Only a win on the highest open level moves the save: winning 5 with 5 stored opens 6,
        // while replaying 2 changes nothing.
        if (currentLevel == save.Level)
        {
            save.Level = currentLevel + 1;
            GSF_SaveLoad.SaveProgress();
        }
    }

    private void PlayOnce(AudioClip? clip)
    {
        if (clip is not null && FX_AudioSource?.GetComponent<SoundSource>() is { } source)
        {
            source.PlayOneShot(clip);
        }
    }
}
