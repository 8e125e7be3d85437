using System.Numerics;
using Cellbound.Engine.Core;

namespace Cellbound.Engine.Animation;

/// <summary>A key of a <see cref="KeyframePose"/> track: where a part is, and how it is turned, at a time.</summary>
public readonly record struct Keyframe(float Time, Vector3 Position, Vector3 EulerAngles);

/// <summary>
/// Moves parts along keyframed tracks, one set of tracks per state or clip name (a helicopter flying in, a barrier
/// lifting). Between keys positions are blended in a straight line and rotations by the shortest turn; before the
/// first key and after the last the part holds that key. A looping motion starts its track again each play.
/// </summary>
public sealed class KeyframePose : PoseLayer
{
    private readonly List<(string Motion, Transform Part, Keyframe[] Keys)> tracks = [];

    /// <summary>Adds a track for <paramref name="part"/> (in its parent's space) shown while <paramref name="motion"/> plays.</summary>
    public KeyframePose Track(string motion, Transform part, params Keyframe[] keys)
    {
        var sorted = (Keyframe[])keys.Clone();
        Array.Sort(sorted, static (a, b) => a.Time.CompareTo(b.Time));
        if (sorted.Length > 0)
        {
            tracks.Add((motion, part, sorted));
        }
        return this;
    }

    protected override void ApplyPose(in MotionFrame frame)
    {
        var motion = frame.To;
        var time = motion.Loop && motion.Length > 0f ? motion.Time % motion.Length : motion.Time;
        for (var i = 0; i < tracks.Count; i++)
        {
            var (name, part, keys) = tracks[i];
            if (name == motion.Name)
            {
                Sample(keys, time, out var position, out var rotation);
                part.LocalPosition = position;
                part.LocalRotation = rotation;
            }
        }
    }

    private static void Sample(Keyframe[] keys, float time, out Vector3 position, out Quaternion rotation)
    {
        if (time <= keys[0].Time || keys.Length == 1)
        {
            Hold(keys[0], out position, out rotation);
            return;
        }
        for (var k = 1; k < keys.Length; k++)
        {
            if (time <= keys[k].Time)
            {
                var a = keys[k - 1];
                var b = keys[k];
                var span = b.Time - a.Time;
                var t = span > 1e-6f ? (time - a.Time) / span : 1f;
                position = Vector3.Lerp(a.Position, b.Position, t);
                rotation = Quaternion.Slerp(Rotations.FromEuler(a.EulerAngles), Rotations.FromEuler(b.EulerAngles), t);
                return;
            }
        }
        Hold(keys[^1], out position, out rotation);
    }

    private static void Hold(in Keyframe key, out Vector3 position, out Quaternion rotation)
    {
        position = key.Position;
        rotation = Rotations.FromEuler(key.EulerAngles);
    }
}
