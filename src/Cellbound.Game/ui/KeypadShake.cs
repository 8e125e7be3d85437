using System.Numerics;
using Cellbound.Engine.Animation;
using Cellbound.Engine.Ui;

namespace Cellbound.Game.Ui;

/// <summary>Shakes a panel from side to side, dying away, while its state machine plays the trigger "vibrate".</summary>
public sealed class KeypadShake : PoseLayer
{
    public const string Trigger = "vibrate";
    public const string ShakeState = "Vibrate";
    public const float ShakeSeconds = 0.45f;

    /// <summary>Widest swing, px.</summary>
    public float Amplitude = 16f;

    private Widget? widget;
    private Layout rest;
    private float shown;

    /// <summary>An idle state and the shake the trigger "vibrate" plays, again from the start at every wrong code.</summary>
    public static AnimatorController Controller()
    {
        var c = new AnimatorController("Keypad").AddTrigger(Trigger);
        var layer = c.AddLayer("Base Layer");
        var idle = layer.AddState("Idle", 1f, loop: true);
        var shake = layer.AddState(ShakeState, ShakeSeconds);
        layer.AddAnyStateTransition(shake).WhenTrigger(Trigger).ToSelf();
        shake.AddTransition(idle).AfterExitTime();
        return c;
    }

    protected override void ApplyPose(in MotionFrame frame)
    {
        if (widget is null)
        {
            widget = GetComponent<Widget>();
            if (widget is null)
            {
                return;
            }
            rest = widget.Layout;
        }
        var state = frame.To;
        var t = Math.Clamp(state.NormalizedTime, 0f, 1f);
        var offset = state.Name == ShakeState ? MathF.Sin(t * MathF.PI * 8f) * Amplitude * (1f - t) : 0f;
        if (offset == shown)
        {
            return;
        }
        shown = offset;
        var shift = new Vector2(offset, 0f);
        widget.Layout = rest with { OffsetMin = rest.OffsetMin + shift, OffsetMax = rest.OffsetMax + shift };
    }
}
