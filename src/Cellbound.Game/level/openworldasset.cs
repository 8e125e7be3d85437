using Cellbound.Engine.Core;

namespace Cellbound.Game.Level;

// The registry keeps the lower-case class name the open-world components know it by.
#pragma warning disable CS8981
/// <summary>
/// The registry of the open-world content, reached by the open-world components through <see cref="instance"/>.
/// The level controller switches its object on only in open-world mode.
/// </summary>
public sealed class openworldasset : Behaviour
{
    private static readonly SceneSingleton<openworldasset> Single = new();

    /// <summary>The registry of the loaded scene; null once its scene has gone.</summary>
    public static openworldasset? instance => Single.Current;

    protected override void Awake() => Single.Claim(this);
}
#pragma warning restore CS8981
