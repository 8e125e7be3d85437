using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Physics;
using Cellbound.Engine.Rendering;
using Cellbound.Engine.Ui;
using Cellbound.Game.Platform.Vehicles;

namespace Cellbound.Game.Platform.Tanks;

/// <summary>
/// The gun sight: a ring on the screen where the barrel points, on whatever it would strike within
/// <see cref="Range"/>; white when the gun is loaded, amber while it reloads.
/// </summary>
public sealed class TankReticle : Behaviour
{
    public TankGun? Gun;

    public float Range = 400f;

    public Color Ready = Color.White;

    public Color Reloading = Color.Hex("#ffb300");

    /// <summary>Layers the sight looks through: vehicles, its own hull among them.</summary>
    public int Mask = Physics.AllLayers & ~(1 << VehicleController.VehicleLayer);

    private Image? image;
    private Canvas? canvas;

    /// <summary>Where the barrel points now, in the world.</summary>
    public Vector3 AimPoint { get; private set; }

    protected override void Awake()
    {
        image = GetComponent<Image>();
        canvas = GetComponentInParent<Canvas>();
    }

    protected override void LateUpdate()
    {
        if (Gun?.Muzzle is not { } muzzle || image is null || Camera.Main is not { } camera)
        {
            return;
        }
        var from = muzzle.Position;
        var along = muzzle.Forward;
        AimPoint = Physics.Raycast(from, along, out var hit, Range, Mask) ? hit.Point : from + (along * Range);
        var p = camera.WorldToScreenPoint(AimPoint, Screen.Width, Screen.Height);
        image.Enabled = p.Z > 0f;
        var scale = canvas?.ScaleFor(Screen.Width, Screen.Height) ?? 1f;
        var spot = new Vector2(p.X, p.Y) / scale;
        var half = (image.Layout.OffsetMax - image.Layout.OffsetMin) * 0.5f;
        image.Layout = new Layout(Anchors.TopLeft, Anchors.TopLeft, spot - half, spot + half);
        image.Color = Gun.IsReady ? Ready : Reloading;
    }
}
