using Cellbound.Engine.Core;
using Cellbound.Engine.Timing;

namespace Cellbound.Engine.Rendering;

/// <summary>
/// Marks a figure as one of a crowd. While the main camera sees it closely (<see cref="DetailView"/>) it takes its
/// turn every frame; further off in view one frame in <see cref="DetailView.DistantInterval"/> or fewer the further
/// it is, out of view one in <see cref="DetailView.UnseenInterval"/>, and each turn covers the time since the last one. Its behaviours, its
/// navigation agent and its animator act on its turns only, so a crowd no one watches closely costs a share of its
/// full rate. Without a camera every frame is a turn.
/// </summary>
public sealed class CrowdMember : Component
{
    private int slot;
    private long decidedFrame = -1;
    private double lastTurn = double.NaN;
    private bool takesTurn;
    private float turnSeconds;

    /// <summary>True when the figure acts this frame (decided once a frame, where the figure stands when first asked).</summary>
    public bool TakesTurn
    {
        get
        {
            Decide();
            return takesTurn;
        }
    }

    /// <summary>Game seconds this turn covers: the time since the figure's last turn (the frame's time at its first).</summary>
    public float TurnSeconds
    {
        get
        {
            Decide();
            return turnSeconds;
        }
    }

    /// <summary>The member of the figure that <paramref name="component"/> belongs to, if the figure is one.</summary>
    public static CrowdMember? Of(Component component) => component.GetComponentInParent<CrowdMember>();

    protected internal override void Awake()
    {
        // The name spreads the distant turns of a crowd over the frames, the same way in every run.
        foreach (var c in Name)
        {
            slot = ((slot * 31) + c) & 0xffff;
        }
    }

    private void Decide()
    {
        var frame = Time.FrameCount;
        if (frame == decidedFrame)
        {
            return;
        }
        decidedFrame = frame;
        takesTurn = DetailView.IsTurnOf(frame, slot, DetailView.Current.CrowdInterval(Transform.Position));
        if (!takesTurn)
        {
            return;
        }
        var now = World.Current.Time.Now;
        turnSeconds = double.IsNaN(lastTurn) ? Time.DeltaTime : (float)(now - lastTurn);
        lastTurn = now;
    }
}
