using System.Collections;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;
using Cellbound.Engine.Ui;
using Cellbound.Game.Level;
using Cellbound.Game.Platform.Fader;

namespace Cellbound.Game.Transport;

/// <summary>
/// The keypad of a prison door. A wrong code shakes the keypad and says so in red; the right one says "Valid!" in
/// green, closes the keypad, cuts to the door as it opens and, after the fade, counts the lock machine's objective.
/// It lives on the keypad's canvas, which stays on while the panel itself is switched off, so its routine can finish.
/// </summary>
public sealed class SecurityDevice : Behaviour
{
    public const int MaxCharacters = 6;
    public const string ValidMessage = "Valid!";
    public const string InvalidMessage = "Invalid! Use Code you Find in Level 1";

    /// <summary>How long the result line stays, s.</summary>
    public const float MessageSeconds = 2f;

    /// <summary>How long "Valid!" shows on the keypad before it closes, s.</summary>
    public const float ValidSeconds = 0.6f;

    /// <summary>How long the door camera watches before the fade, s.</summary>
    public const float DoorSeconds = 3f;

    public static readonly Color ValidColor = new(0f, 1f, 0f, 1f);
    public static readonly Color InvalidColor = new(1f, 0f, 0f, 1f);

    public SceneObject? SecurityPanel;
    public string SecurityCode = "";
    public string CodeChecker = "";
    public Text? ShowScreen;
    public Text? ErrorText;
    public Animator? Anim;
    public SceneObject? PrisonDoor;
    public SceneObject? PrisonCamera;

    private CanvasGroup? group;
    private int messages;

    /// <summary>True once the right code was entered: the door opens once and counts one objective.</summary>
    public bool Opened { get; private set; }

    protected override void Awake()
    {
        CodeChecker = "";
        ShowStars();
        if (ErrorText is not null)
        {
            ErrorText.Content = "";
        }
        Anim = SecurityPanel?.GetComponent<Animator>();
        group = GetComponent<CanvasGroup>();
        PrisonCamera?.SetActive(false);
        SecurityPanel?.SetActive(false);
    }

    public void LoacalInteraction() => SecurityPanel?.SetActive(true);

    public void PasswordInput(string Input)
    {
        if (Opened || CodeChecker.Length + Input.Length > MaxCharacters)
        {
            return;
        }
        CodeChecker += Input;
        ShowStars();
    }

    public void PasswordVerify()
    {
        if (Opened)
        {
            return;
        }
        if (string.Equals(CodeChecker, SecurityCode, StringComparison.Ordinal))
        {
            Opened = true;
            Say(ValidMessage, ValidColor);
            StartRoutine(EndWait(ObjectiveHook.Current(ObjectiveKind.LockMachine)));
        }
        else
        {
            Say(InvalidMessage, InvalidColor);
            Anim?.SetTrigger("vibrate");
        }
        ClearScreen();
    }

    public void ClearScreen()
    {
        CodeChecker = "";
        ShowStars();
    }

    public void DisappearMessage()
    {
        if (ErrorText is not null)
        {
            ErrorText.Content = "";
        }
    }

    /// <summary>The door routine: the door camera, the door's motion, the fade, then the lock machine's objective.</summary>
    public IEnumerator EndWait(ObjectiveHook? lockMachine)
    {
        if (lockMachine?.GetComponent<LockedDoor>() is { } locked)
        {
            PrisonDoor = locked.Door ?? PrisonDoor;
            PrisonCamera = locked.Camera ?? PrisonCamera;
        }
        yield return Wait.Seconds(ValidSeconds);
        SecurityPanel?.SetActive(false);
        if (group is not null)
        {
            group.Alpha = 0f;
        }
        PrisonCamera?.SetActive(true);
        if (PrisonDoor?.GetComponent<Animator>() is { } door)
        {
            door.SetTrigger(door.GetCurrentAnimatorStateInfo(0).IsName("Door") ? "DoorReverse" : "Door");
        }
        yield return Wait.Seconds(DoorSeconds);
        ScreenFader.Current?.FadeIn(1f).Pause(1f).FadeOut(1f);
        if (lockMachine is not null)
        {
            ObjectiveHook.Report(lockMachine.SceneObject);
        }
        // The door camera gives way once the screen is black.
        yield return Wait.Seconds(1f);
        PrisonCamera?.SetActive(false);
        if (group is not null)
        {
            group.Alpha = 1f;
        }
    }

    private void Say(string message, Color color)
    {
        if (ErrorText is null)
        {
            return;
        }
        ErrorText.Color = color;
        ErrorText.Content = message;
        StartRoutine(DisappearAfter(++messages));
    }

    /// <summary>Clears the result line after its time unless a later message replaced it.</summary>
    private IEnumerator DisappearAfter(int message)
    {
        yield return Wait.Seconds(MessageSeconds);
        if (message == messages)
        {
            DisappearMessage();
        }
    }

    private void ShowStars()
    {
        if (ShowScreen is not null)
        {
            ShowScreen.Content = new string('*', CodeChecker.Length);
        }
    }
}
