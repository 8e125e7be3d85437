using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Missions;

namespace Cellbound.Game.Ui;

/// <summary>
/// The health of the vehicle (or figure) the player controls, shown only while it carries a damage receiver
/// that is still alive; the fill turns from green through amber to red as it is shot up.
/// </summary>
public sealed class HealthBar : Behaviour
{
    private static readonly Color Full = Color.Hex("#3ddc84");
    private static readonly Color Half = Color.Hex("#ffb300");
    private static readonly Color Low = Color.Hex("#ff5a5f");

    /// <summary>The frame and label, shown while there is something to show.</summary>
    public SceneObject? Panel;

    public Image? Fill;

    protected override void LateUpdate()
    {
        var receiver = VehicleDestroy.Controlled();
        Panel?.SetActive(receiver is not null);
        if (receiver is null || Fill is null)
        {
            return;
        }
        var share = Math.Clamp(receiver.Health / VehicleDestroy.FullHealth, 0f, 1f);
        Fill.FillAmount = share;
        Fill.Color = share > 0.5f ? Color.Lerp(Half, Full, (share - 0.5f) * 2f) : Color.Lerp(Low, Half, share * 2f);
    }
}
