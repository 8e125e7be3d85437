using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Level;

/// <summary>The level scene's sounds.</summary>
public sealed class SFX_Objects
{
    public SceneObject[] BGMusicLoops = [];

    public AudioClip? LevelCompleteSFX;

    public AudioClip? LevelFailedSFX;

    /// <summary>The countdown sound, on during the last 15 seconds of a timed level.</summary>
    public SceneObject? CountDown;
}
