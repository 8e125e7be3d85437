using System.Collections;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;

namespace Cellbound.Game.Ui;

/// <summary>
/// Types a level's opening conversation under alternating portraits once the phone is tapped, holding the level
/// timer meanwhile; at its end (or on skip) the timer runs again and the first objective is shown.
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
    public Button? Phone;
    public Button? SkipButton;
    public CanvasGroup[] AllCanvases = [];
    public bool IsOpenWorldMode;

    private Text? speech;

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
            SkipButton?.SceneObject.SetActive(false);
        }
        // The open world has no conversation to wait for, so its controls must not stay locked.
        HideCanvases(!IsOpenWorldMode);
        MakeInstance();
        LevelToSkip();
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
        GameManager.Instance.PauseTimer();
        HideCanvases(true);
        Phone?.SceneObject.SetActive(false);
        SkipButton?.SceneObject.SetActive(true);
    }

    public void StopDialogueManager()
    {
        Phone?.SceneObject.SetActive(false);
        SkipButton?.SceneObject.SetActive(false);
        GameManager.Instance.ResumeTimer();
        StopAllRoutines();
        GameManager.Instance.ActivateFinishPoint();
        HideDialogueBox();
        HideCanvases(false);
    }

    public IEnumerator DialogueRoutine()
    {
        DialogueText?.SetActive(true);
        SetSpeech("");
        foreach (var line in CurrentLines())
        {
            var holder = line.TextType == DialogueMessages.State.Player ? PlayerImageHolder : PassengerImageHolder;
            holder?.SceneObject.SetActive(true);
            if (holder is not null && line.SpeakerImage is not null)
            {
                holder.Picture = line.SpeakerImage;
            }
            for (var c = 0; c < line.Text.Length; c++)
            {
                if (speech is not null)
                {
                    speech.Content += line.Text[c];
                }
                yield return Wait.Seconds(DialogueSpeedDelay);
            }
            yield return Wait.Seconds(NextDialogueDelay);
            SetSpeech("");
            PlayerImageHolder?.SceneObject.SetActive(false);
            PassengerImageHolder?.SceneObject.SetActive(false);
        }
        StopDialogueManager();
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
