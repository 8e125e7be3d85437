using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Ui;

namespace Cellbound.Tests.Level;

/// <summary>A headless host with the level scene loaded for one level, and the scene's parts at hand.</summary>
internal sealed class LevelScene : IDisposable
{
    private readonly TestHost test;

    /// <summary>Loads level <paramref name="level"/>; the timed ad breaks are switched off unless <paramref name="adBreaks"/>.</summary>
    public LevelScene(int level, int sessionStatus = 0, int player = 1, Action? beforeLoad = null, bool adBreaks = false, bool online = false)
    {
        test = new TestHost(online: online);
        GameManager.Instance.CurrentLevel = level;
        GameManager.Instance.SessionStatus = sessionStatus;
        GameManager.Instance.CurrentPlayer = player;
        beforeLoad?.Invoke();
        test.Host.LoadSceneNow("GamePlay");
        if (!adBreaks)
        {
            World.FindObjectOfType<AdController>()!.Enabled = false;
            World.FindObjectOfType<AdBreak>()!.Enabled = false;
        }
        Step();
    }

    public Cellbound.Engine.Hosting.Host Host => test.Host;

    public string DataFolder => test.DataFolder;

    public GSF_GameController Controller => World.FindObjectOfType<GSF_GameController>()!;

    public DialogueManager Dialogue => World.FindObjectOfType<DialogueManager>()!;

    public UIManagers Ui => World.FindObjectOfType<UIManagers>()!;

    public string Timer => Controller.Game_Elements.Timer_txt!.Content;

    public string Instruction => Controller.Game_Elements.InstructionText!.Content;

    public ObjectiveHook? CurrentHook => Controller.CurrentObjective?.FinishPoint?.GetComponent<ObjectiveHook>();

    public void Step(float seconds = 1f / 60f) => test.Host.Step(seconds);

    /// <summary>Steps <paramref name="seconds"/> in coarse frames.</summary>
    public void Run(float seconds, float frame = 0.1f) => test.Host.RunFor(seconds, frame);

    public bool RunUntil(Func<bool> condition, float timeout, float frame = 0.1f) => test.Host.RunUntil(condition, timeout, frame);

    public bool Logged(string text) => test.Host.LogCapture.Entries.Any(e => e.Message == text);

    /// <summary>Clicks the active button of that name; false when there is none or it does not react.</summary>
    public static bool Press(string name) => World.Find(name)?.GetComponent<Button>()?.Click() ?? false;

    /// <summary>Taps the phone and skips the conversation so the first objective is shown.</summary>
    public void SkipDialogue()
    {
        Dialogue.Phone!.Click();
        Step();
        Dialogue.SkipButton!.Click();
        Step();
    }

    public void Dispose() => test.Dispose();
}
