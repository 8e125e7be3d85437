namespace Cellbound.Game.Platform.Vehicles;

/// <summary>A door's opening over normalised time: straight lines between evenly spaced keys (0 shut, 1 open).</summary>
public sealed class DoorCurve(params float[] keys)
{
    /// <summary>Swings open, holds, and shuts again.</summary>
    public static DoorCurve OpenAndShut { get; } = new(0f, 1f, 1f, 0f);

    /// <summary>Opening at <paramref name="t"/> (0 to 1; outside that the end keys hold).</summary>
    public float Evaluate(float t)
    {
        if (keys.Length == 0)
        {
            return 0f;
        }
        if (keys.Length == 1 || t <= 0f)
        {
            return keys[0];
        }
        if (t >= 1f)
        {
            return keys[^1];
        }
        var scaled = t * (keys.Length - 1);
        var i = (int)scaled;
        return keys[i] + (keys[i + 1] - keys[i]) * (scaled - i);
    }
}
