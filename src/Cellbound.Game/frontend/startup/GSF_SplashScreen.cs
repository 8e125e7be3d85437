using System.Collections;
using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;
using Cellbound.Engine.Scenes;
using Cellbound.Engine.Timing;
using Cellbound.Game.Core;

namespace Cellbound.Game.Frontend;

/// <summary>A splash: restores normal time, starts the session, waits <see cref="WaitTime"/> and loads the next scene.</summary>
public sealed class GSF_SplashScreen : Behaviour
{
    /// <summary>The scene to load.</summary>
    public Level.Scenes NextScene = Level.Scenes.MainMenu;

    /// <summary>Seconds of game time the splash stays.</summary>
    public float WaitTime = 2f;

    protected override void Start()
    {
        Time.TimeScale = 1f;
        if (AudioSystem.Current is { } audio)
        {
            audio.Paused = false;
        }
        if (!GameManager.Instance.Initialized)
        {
            InitializeGame();
        }
        StartRoutine(StartGame());
    }

    public void InitializeGame() => GameSession.InitializeGame();

    public IEnumerator StartGame()
    {
        yield return Wait.Seconds(WaitTime);
        SceneManager.LoadScene(NextScene.ToString());
    }
}
