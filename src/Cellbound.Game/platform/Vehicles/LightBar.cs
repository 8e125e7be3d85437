using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Timing;

namespace Cellbound.Game.Platform.Vehicles;

/// <summary>An emergency vehicle's light bar: its lamps flash in turn while the engine runs, and glow dim when it is off.</summary>
public sealed class LightBar : Behaviour
{
    public static readonly Color Flash = Color.Hex("#ff2a2a");
    public static readonly Color Dim = Color.Hex("#6a1414");

    /// <summary>Seconds from one lamp lighting to the other.</summary>
    public float Period = 0.35f;

    public MeshRenderer[] Lamps = [];

    private IDrivable? vehicle;
    private float clock;

    protected override void Awake() => vehicle = GetComponent<IDrivable>();

    protected override void LateUpdate()
    {
        var on = vehicle is { EngineOn: true, Enabled: true };
        clock = on ? clock + Time.DeltaTime : 0f;
        var lit = on ? (int)(clock / Period) % Lamps.Length : -1;
        for (var i = 0; i < Lamps.Length; i++)
        {
            Lamps[i].Color = i == lit ? Flash : Dim;
        }
    }
}
