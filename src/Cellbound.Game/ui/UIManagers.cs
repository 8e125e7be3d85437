using System.Collections;
using Cellbound.Engine.Core;
using Cellbound.Engine.Persistence;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Core;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Fader;

namespace Cellbound.Game.Ui;

/// <summary>
/// The in-game UI manager: the on-screen player controls as one group, the caution line, the panels an interaction
/// opens, and the graphics-quality slider.
/// </summary>
public sealed class UIManagers : Behaviour
{
    /// <summary>The fade in, pause and fade out after the record panel closes, s.</summary>
    private const float RecordFadeSeconds = 3f;

    private static readonly SceneSingleton<UIManagers> Single = new();

    public static UIManagers? Instance => Single.Current;

    public SceneObject[] InteractableItems = [];
    public Text? CautionText;
    public CanvasGroup? PlayerControls;
    public Slider? QualitySlider;

    // The drawn and the stored quality as last seen: the options menu, opened over the pause card, may change either.
    private int seenDrawnQuality;
    private int seenStoredQuality;

    protected override void Awake()
    {
        MakeInstance();
        if (Instance != this)
        {
            return;
        }
        CloseAllDialogues();
        GraphicsSettings.Apply();
        if (QualitySlider is not null)
        {
            QualitySlider.Value = GraphicsSettings.Quality;
            QualitySlider.Changed.Add(_ => AdjustQualityLevel());
        }
        seenDrawnQuality = QualitySettings.Level;
        seenStoredQuality = GraphicsSettings.Quality;
    }

    protected override void LateUpdate()
    {
        if (QualitySlider is not { IsActiveAndEnabled: true })
        {
            return;
        }
        var drawn = QualitySettings.Level;
        var stored = GraphicsSettings.Quality;
        if (drawn != seenDrawnQuality)
        {
            QualitySlider.Value = drawn;
        }
        else if (stored != seenStoredQuality)
        {
            QualitySlider.Value = stored;
        }
        seenDrawnQuality = drawn;
        seenStoredQuality = GraphicsSettings.Quality;
    }

    /// <summary>Keeps the first live manager; a second one removes itself.</summary>
    public void MakeInstance() => Single.Claim(this);

    public void CloseAllDialogues()
    {
        CautionText?.SceneObject.SetActive(false);
        foreach (var item in InteractableItems)
        {
            if (item is { ActiveInHierarchy: true })
            {
                item.SetActive(false);
            }
        }
    }

    public void ControlsHiding(bool Signal)
    {
        if (PlayerControls is null)
        {
            return;
        }
        PlayerControls.Alpha = Signal ? 1f : 0f;
        PlayerControls.BlocksRaycasts = Signal;
        PlayerControls.Interactable = Signal;
    }

    public void ShowCautionDialogue(string Message, float Time)
    {
        if (CautionText is null)
        {
            return;
        }
        CautionText.SceneObject.SetActive(true);
        CautionText.Content = Message;
        StartRoutine(HideDialogues(CautionText, Time));
    }

    /// <summary>The first panel tagged <paramref name="Tag"/>, or null.</summary>
    public SceneObject? SearchItem(string Tag)
    {
        foreach (var item in InteractableItems)
        {
            if (item is not null && item.CompareTag(Tag))
            {
                return item;
            }
        }
        return null;
    }

    public IEnumerator HideDialogues(Text Reference, float Time)
    {
        yield return Wait.Seconds(Time);
        Reference.SceneObject.SetActive(false);
    }

    /// <summary>The record panel's Close: while reading the record is the objective shown, closes it and reports it done.</summary>
    public void CloseDialogueAndCompleteLevel()
    {
        if (ObjectiveHook.Current(ObjectiveKind.Record) is not { } record)
        {
            return;
        }
        CloseAllDialogues();
        ScreenFader.Current?.FadeIn(1f).Pause(1f).FadeOut(1f);
        ControlsHiding(false);
        record.Complete();
        StartRoutine(ShowControlsAfterFade());
    }

    /// <summary>The controls come back once the fade is over; left hidden, a player on the on-screen stick could not move.</summary>
    private IEnumerator ShowControlsAfterFade()
    {
        yield return Wait.Seconds(RecordFadeSeconds);
        if (GameManager.Instance.GameStatus != GameManager.Loose)
        {
            ControlsHiding(true);
        }
    }

    public void AdjustQualityLevel()
    {
        if (QualitySlider is null)
        {
            return;
        }
        var value = QualitySlider.Value;
        if (value is 0f or 1f or 2f)
        {
            GraphicsSettings.StoreQuality((int)value);
        }
    }

    public void ApplySettings() => GraphicsSettings.Apply();
}
