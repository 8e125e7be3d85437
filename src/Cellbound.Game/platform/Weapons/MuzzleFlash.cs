using System.Numerics;
using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.Weapons;

/// <summary>The flash at a gun's muzzle: a glowing yellow ball that the gun shows for a moment at each shot.</summary>
public static class MuzzleFlash
{
    public static readonly Color Color = Color.Hex("#ffd34d");

    /// <summary>A flash of <paramref name="size"/> at <paramref name="at"/> in front of <paramref name="muzzle"/>, switched off.</summary>
    public static SceneObject Add(Transform muzzle, Vector3 at, Vector3 size)
    {
        var flash = new SceneObject("MuzzleFlash", muzzle);
        flash.Transform.LocalPosition = at;
        flash.Transform.LocalScale = size;
        flash.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.UnitSphere;
            r.Unlit = true;
            r.CastShadows = false;
            r.Color = Color;
        });
        flash.SetActive(false);
        return flash;
    }
}
