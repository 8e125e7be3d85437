using System.Collections;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Controls;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Ui;

/// <summary>
/// Types a level's opening conversation under alternating portraits once the phone is tapped, holding the level
/// timer meanwhile; at its end (or on skip) the timer runs again and the first objective is shown. A typed line
/// stays up long enough to read; the interact key, Enter, Space or a click on the speech box goes on to the next.
/// </summary>
public sealed class DialogueManager : Behaviour, IDialogueCanvases
{
    private static readonly SceneSingleton<DialogueManager> Single = new();

    public static DialogueManager? Instance => Single.Current;

    public Level_Data_Dialogue[] LevelSequence = [];
    public SceneObject? DialogueText;
    public Image? PlayerImageHolder;
    public Image? PassengerImageHolder;
    public float DialogueSpeedDelay = 0.1f;
    public float NextDialogueDelay = 1f;

    /// <summary>Characters a second a newcomer reads: a typed line stays up its length at this pace.</summary>
    public float ReadingSpeed = 12f;

    /// <summary>The shortest time a typed line stays up, however short it is.</summary>
    public float MinimumReadSeconds = 3f;

    /// <summary>The speech box's own button: a click, or its shortcut, shows the next line.</summary>
    public Button? NextButton;
    public Button? Phone;
    public Button? SkipButton;
    public CanvasGroup[] AllCanvases = [];
    public bool IsOpenWorldMode;

    /// <summary>The instruction bar: while the call runs it says so, until the first order replaces it.</summary>
    public Text? InstructionText;

    /// <summary>What the instruction bar reads during the call.</summary>
    public string CallInstruction = "";

    private Text? speech;

    // The line on screen while the conversation runs, -1 otherwise.
    private int line = -1;
    private long movedOnFrame = -1;

    /// <summary>The conversation is running (the phone was answered and it has not ended).</summary>
    public bool IsRunning => line >= 0;

    /// <summary>The phone rings or the call runs: the interact key is the phone's, then the speech box's.</summary>
    public bool HoldsInteract => IsRunning || Phone is { SceneObject.ActiveInHierarchy: true };

    protected override void Start()
    {
        IsOpenWorldMode = StoredSettings.GetInt(SettingsKeys.GameMode, SettingsKeys.LevelMode) == SettingsKeys.OpenWorldMode;
        speech = DialogueText?.GetComponentInChildren<Text>(includeInactive: true);
        if (IsOpenWorldMode)
        {
            Phone?.SceneObject.SetActive(false);
            SkipButton?.SceneObject.SetActive(false);
            HideDialogueBox();
        }
        else
        {
            HideDialogueBox();
            Phone?.AddClick(StartDialogueManager);
            SkipButton?.AddClick(StopDialogueManager);
            NextButton?.AddClick(NextLine);
            SkipButton?.SceneObject.SetActive(false);
        }
        // The open world has no conversation to wait for, so its controls must not stay locked.
        HideCanvases(!IsOpenWorldMode);
        MakeInstance();
        LevelToSkip();
    }

    protected override void Update()
    {
        if (IsRunning && (EngineInput.GetButtonDown(Actions.Submit) || EngineInput.GetButtonDown(Actions.Jump)))
        {
            NextLine();
        }
    }

    public void HideCanvases(bool status)
    {
        foreach (var group in AllCanvases)
        {
            if (group is null)
            {
                continue;
            }
            group.Alpha = 1f;
            group.Interactable = !status;
            group.BlocksRaycasts = !status;
        }
    }

    /// <summary>Keeps the first live manager; a second one removes itself.</summary>
    public void MakeInstance() => Single.Claim(this);

    public void LevelToSkip()
    {
        if (!GSF_GameController.CurrentFlags.HasFlag(LevelFlags.NoDialogue))
        {
            return;
        }
        Phone?.SceneObject.SetActive(false);
        SkipButton?.SceneObject.SetActive(false);
        HideDialogueBox();
        HideCanvases(false);
    }

    public void StartDialogueManager()
    {
        // A level with nothing to say goes straight on to its first objective.
        if (CurrentLines().Length == 0)
        {
            StopDialogueManager();
            return;
        }
        StartRoutine(DialogueRoutine());
        if (InstructionText is not null)
        {
            InstructionText.Content = CallInstruction;
        }
        GameManager.Instance.PauseTimer();
        HideCanvases(true);
        Phone?.SceneObject.SetActive(false);
        SkipButton?.SceneObject.SetActive(true);
    }

    public void StopDialogueManager()
    {
        line = -1;
        Phone?.SceneObject.SetActive(false);
        SkipButton?.SceneObject.SetActive(false);
        GameManager.Instance.ResumeTimer();
        StopAllRoutines();
        GameManager.Instance.ActivateFinishPoint();
        HideDialogueBox();
        HideCanvases(false);
    }

    public IEnumerator DialogueRoutine() => Speak(0);

    /// <summary>
    /// Shows the next line at once; after the last one the conversation ends. One press moves on one line, whichever
    /// of its keys, the speech box's shortcut and the focus carried it.
    /// </summary>
    public void NextLine()
    {
        if (!IsRunning || Time.FrameCount == movedOnFrame)
        {
            return;
        }
        movedOnFrame = Time.FrameCount;
        StopAllRoutines();
        StartRoutine(Speak(line + 1));
    }

    /// <summary>How long a typed line stays up: long enough to read it, and never less than the pause between lines.</summary>
    public float ReadingSeconds(DialogueMessages message) =>
        MathF.Max(NextDialogueDelay, MathF.Max(MinimumReadSeconds, message.Text.Length / ReadingSpeed));

    private IEnumerator Speak(int first)
    {
        DialogueText?.SetActive(true);
        ClearLine();
        var lines = CurrentLines();
        for (var j = first; j < lines.Length; j++)
        {
            line = j;
            var message = lines[j];
            var holder = message.TextType == DialogueMessages.State.Player ? PlayerImageHolder : PassengerImageHolder;
            holder?.SceneObject.SetActive(true);
            if (holder is not null && message.SpeakerImage is not null)
            {
                holder.Picture = message.SpeakerImage;
            }
            for (var c = 0; c < message.Text.Length; c++)
            {
                if (speech is not null)
                {
                    speech.Content += message.Text[c];
                }
                yield return Wait.Seconds(DialogueSpeedDelay);
            }
            yield return Wait.Seconds(ReadingSeconds(message));
            ClearLine();
        }
        StopDialogueManager();
    }

    private void ClearLine()
    {
        SetSpeech("");
        PlayerImageHolder?.SceneObject.SetActive(false);
        PassengerImageHolder?.SceneObject.SetActive(false);
    }

    /// <summary>The lines of the level being played; none for a level without an entry of its own.</summary>
    private DialogueMessages[] CurrentLines()
    {
        var index = GameManager.Instance.CurrentLevel - 1;
        return index >= 0 && index < LevelSequence.Length ? LevelSequence[index].DialogueSequence : [];
    }

    private void SetSpeech(string text)
    {
        if (speech is not null)
        {
            speech.Content = text;
        }
    }

    private void HideDialogueBox()
    {
        DialogueText?.SetActive(false);
        PlayerImageHolder?.SceneObject.SetActive(false);
        PassengerImageHolder?.SceneObject.SetActive(false);
    }
}
