using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;
using EngineInput = Cellbound.Engine.Input.Input;

namespace Cellbound.Game.Ui;

/// <summary>
/// On a tutorial message that teaches a control: using that control while the message waits counts as its button,
/// so the player learns by doing instead of reading on. A lean on an axis must last a moment; a button counts at once.
/// </summary>
public sealed class TipPractice : Behaviour
{
    /// <summary>How far an axis must lean to count as used.</summary>
    public const float AxisThreshold = 0.3f;

    public GameTutorial? Tutorial;

    /// <summary>The 1-based number of the message this sits on.</summary>
    public int Number;

    /// <summary>Axes the message teaches (any one counts).</summary>
    public string[] Axes = [];

    /// <summary>Buttons the message teaches (any one counts).</summary>
    public string[] Buttons = [];

    /// <summary>Seconds an axis must be used before the message goes: a tap does not skip it unread.</summary>
    public float PracticeSeconds = 0.5f;

    private float practised;

    protected override void OnEnable() => practised = 0f;

    protected override void Update()
    {
        if (Tutorial is not { nextMsg: true } tutorial || tutorial.x != Number)
        {
            return;
        }
        if (LeansOnAnAxis())
        {
            practised += Time.DeltaTime;
        }
        if (practised >= PracticeSeconds || PressedAButton())
        {
            tutorial.ShowInstruction(Number);
        }
    }

    private bool LeansOnAnAxis()
    {
        foreach (var axis in Axes)
        {
            if (MathF.Abs(EngineInput.GetAxis(axis)) > AxisThreshold)
            {
                return true;
            }
        }
        return false;
    }

    private bool PressedAButton()
    {
        foreach (var button in Buttons)
        {
            if (EngineInput.GetButtonDown(button))
            {
                return true;
            }
        }
        return false;
    }
}
