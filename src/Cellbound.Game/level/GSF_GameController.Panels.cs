/*
 * Freezes and restores play, and leaves the level for another scene. PauseGame and ResumeGame make
 * opposite changes to the time scale, controls, sound and ad views. Retry, next level and main
 * menu share Waitforloading, whose index picks the scene; they set the time scale to 1 first
 * because its waits count game time and would not end in a frozen game.
 */
using System.Collections;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Game.Ads;
using Cellbound.Game.Ui;

namespace Cellbound.Game.Level;

/// <summary>The actions of the level scene's panels: pause, resume, continue and leaving through the loading screen.</summary>
public sealed partial class GSF_GameController
{
    private const float LoadingShowDelay = 0.1f;
    private const float LoadingSeconds = 4f;

    public void PauseGame()
    {
        Time.TimeScale = 0f;
        UIManagers.Instance?.ControlsHiding(false);
        AdManager.instance?.ShowMrecView();
        AdManager.instance?.HideBanner();
        SetAudioPaused(true);
    }

    public void ResumeGame()
    {
        UIManagers.Instance?.ControlsHiding(true);
        Time.TimeScale = 1f;
        AdManager.instance?.HideMrecView();
        AdManager.instance?.ShowBannerTop();
        SetAudioPaused(false);
        AdManager.instance?.ShowInterstitial();
    }

    public void Continue()
    {
        Time.TimeScale = 1f;
        missioncomplete?.SetActive(false);
        // A mission switched the breaks off at its start; whichever mission it was, they run again from here.
        if (IsOpenWorldMode && adController is not null)
        {
            adController.Enabled = true;
        }
        AdManager.instance?.ShowInterstitial();
    }

    public void RetryLevel()
    {
        AdManager.instance?.HideMrecView();
        AdManager.instance?.ShowBannerTop();
        IsFinished = false;
        Time.TimeScale = 1f;
        StartRoutine(Waitforloading(0));
        AdManager.instance?.ShowInterstitial();
    }

    public void NextLevel()
    {
        IsFinished = false;
        // After the last playable level there is nothing further to load, so the level number and
        // time scale stay untouched.
        if (currentLevel == PlayableLevels)
        {
            return;
        }
        // Must change before the scene loads: Waitforloading is told only which scene to pick, not
        // which level.
        Session.CurrentLevel += 1;
        Time.TimeScale = 1f;
        StartRoutine(Waitforloading(1));
        AdManager.instance?.ShowInterstitial();
    }

    public void MainMenu()
    {
        IsFinished = false;
        Time.TimeScale = 1f;
        StartRoutine(Waitforloading(2));
    }

    public IEnumerator Waitforloading(int index)
    {
        yield return Wait.Seconds(LoadingShowDelay);
        Game_Elements.LoadingScreen?.SetActive(true);
        // At normal speed the scene changes about 4.1 seconds after the request: 0.1 before the
        // loading screen appears, then 4 with it shown.
        yield return Wait.Seconds(LoadingSeconds);
        switch (index)
        {
            case 0:
                // Loading the active scene again by name restarts the level, with the session's
                // level number unchanged.
                SceneManager.LoadScene(SceneManager.ActiveScene.Name);
                break;
            case 1:
                SceneManager.LoadScene(NextScene.ToString());
                break;
            case 2:
                SceneManager.LoadScene(PreviousScene.ToString());
                break;
        }
    }

    /// <summary>Pauses or resumes every sound of the game at once.</summary>
    private static void SetAudioPaused(bool paused)
    {
        if (AudioSystem.Current is { } audio)
        {
            audio.Paused = paused;
        }
    }
}
