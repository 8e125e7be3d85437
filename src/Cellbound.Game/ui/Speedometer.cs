using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Ui;

/// <summary>Shows the speed of the vehicle the player drives, so corner speed is read rather than guessed.</summary>
public sealed class Speedometer : Behaviour
{
    /// <summary>Fastest speed written out, km/h; anything above reads as this.</summary>
    private const int Fastest = 300;

    private static readonly string[] Readings = new string[Fastest + 1];

    /// <summary>The box shown while the player drives.</summary>
    public SceneObject? Box;

    public Text? Label;

    private int shown = -1;

    /// <summary>What the readout says at <paramref name="kmh"/>.</summary>
    public static string Reading(float kmh) => Reading(Whole(kmh));

    private static string Reading(int whole) => Readings[whole] ??= $"{whole} km/h";

    private static int Whole(float kmh) => Math.Clamp((int)MathF.Round(MathF.Abs(kmh)), 0, Fastest);

    protected override void Start() => Box?.SetActive(false);

    protected override void Update()
    {
        if (Box is null || Label is null)
        {
            return;
        }
        var driven = Driven();
        if (Box.ActiveSelf != driven is not null)
        {
            Box.SetActive(driven is not null);
        }
        if (driven is null)
        {
            return;
        }
        var whole = Whole(driven.CurrentSpeed);
        if (whole != shown)
        {
            shown = whole;
            Label.Content = Reading(whole);
        }
    }

    private static IDrivable? Driven()
    {
        var live = VehicleEntry.Live;
        for (var i = 0; i < live.Count; i++)
        {
            if (live[i].Controller is { Status: VehicleStatus.Player, Enabled: true } drivable)
            {
                return drivable;
            }
        }
        return null;
    }
}
