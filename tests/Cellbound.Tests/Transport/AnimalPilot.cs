using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Input;
using Cellbound.Tests.Level;

namespace Cellbound.Tests.Transport;

/// <summary>
/// Rides the animal the officer has taken over through the named inputs only: "Horizontal" turns it towards the
/// next place, "Vertical" walks it on once it faces there. It reads the scene only to decide where to go.
/// </summary>
internal sealed class AnimalPilot(LevelScene s)
{
    private const float Frame = 1f / 30f;

    private ScriptedInput Script => s.Host.Input.Script;

    /// <summary>Walks <paramref name="animal"/> through <paramref name="route"/> until it stands within <paramref name="within"/> of its last place.</summary>
    public bool Ride(SceneObject animal, Vector3[] route, float within = 1f, float timeout = 90f)
    {
        var next = 0;
        var done = s.Host.RunUntil(() =>
        {
            var offset = (route[next] - animal.Transform.Position) with { Y = 0f };
            var last = next == route.Length - 1;
            if (offset.Length() <= (last ? within : 2f))
            {
                if (last)
                {
                    return true;
                }
                next++;
                offset = (route[next] - animal.Transform.Position) with { Y = 0f };
            }
            var angle = AngleTo(animal, offset);
            Script.SetAxis("Horizontal", Math.Clamp(angle / 8f, -1f, 1f));
            Script.SetAxis("Vertical", MathF.Abs(angle) < 15f ? MathF.Min(1f, 0.3f + (offset.Length() * 0.3f)) : 0f);
            return false;
        }, timeout, Frame);
        Release();
        return done;
    }

    /// <summary>Turns <paramref name="animal"/> on the spot until it faces <paramref name="towards"/>.</summary>
    public bool Face(SceneObject animal, Vector3 towards, float timeout = 20f)
    {
        var done = s.Host.RunUntil(() =>
        {
            var angle = AngleTo(animal, (towards - animal.Transform.Position) with { Y = 0f });
            Script.SetAxis("Horizontal", Math.Clamp(angle / 8f, -1f, 1f));
            return MathF.Abs(angle) < 1.5f;
        }, timeout, Frame);
        Release();
        return done;
    }

    /// <summary>Presses a named button (an attack, getting off) and lets go again.</summary>
    public void Press(string button)
    {
        Script.TapButton(button);
        s.Step(Frame);
        s.Step(Frame);
    }

    public void Release()
    {
        Script.SetAxis("Horizontal", 0f);
        Script.SetAxis("Vertical", 0f);
    }

    private static float AngleTo(SceneObject animal, Vector3 offset)
    {
        var forward = animal.Transform.Forward with { Y = 0f };
        return MathF.Atan2(Vector3.Cross(forward, offset).Y, Vector3.Dot(forward, offset)) * Rotations.Rad2Deg;
    }
}
