using Cellbound.Engine.Audio;
using Cellbound.Engine.Core;

namespace Cellbound.Game.Missions.Animals;

/// <summary>An animal's call: once when the scene starts and once more <see cref="Again"/> seconds later.</summary>
public sealed class ElephantVoice : Behaviour
{
    public const float Again = 30f;

    public SoundSource? audioelephant;

    protected override void Start()
    {
        audioelephant?.Play();
        Schedule(AnimalVoice, Again);
    }

    public void AnimalVoice() => audioelephant?.Play();
}
