namespace Cellbound.Engine.Timing;

/// <summary>What a routine can yield. Yielding null waits one frame.</summary>
public abstract class Wait
{
    /// <summary>Waits one frame.</summary>
    public static readonly Wait NextFrame = new FrameWait();

    /// <summary>Waits <paramref name="seconds"/> of game time (frozen at time scale 0).</summary>
    public static Wait Seconds(float seconds) => new GameTimeWait(seconds);

    /// <summary>Waits <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds) => new RealTimeWait(seconds);

    /// <summary>Waits until <paramref name="condition"/> holds, checked once a frame.</summary>
    public static Wait Until(Func<bool> condition) => new ConditionWait(condition, true);

    /// <summary>Waits while <paramref name="condition"/> holds, checked once a frame.</summary>
    public static Wait While(Func<bool> condition) => new ConditionWait(condition, false);

    internal virtual void Begin(GameTime time)
    {
    }

    internal abstract bool IsOver(GameTime time);
}

internal sealed class FrameWait : Wait
{
    internal override bool IsOver(GameTime time) => true;
}

internal sealed class GameTimeWait(float seconds) : Wait
{
    private double until;

    internal override void Begin(GameTime time) => until = time.Now + seconds;

    internal override bool IsOver(GameTime time) => time.Now + 1e-6 >= until;
}

internal sealed class RealTimeWait(float seconds) : Wait
{
    private double until;

    internal override void Begin(GameTime time) => until = time.RealNow + seconds;

    internal override bool IsOver(GameTime time) => time.RealNow + 1e-6 >= until;
}

internal sealed class ConditionWait(Func<bool> condition, bool until) : Wait
{
    internal override bool IsOver(GameTime time) => condition() == until;
}
