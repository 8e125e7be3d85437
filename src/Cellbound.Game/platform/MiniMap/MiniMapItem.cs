using Cellbound.Engine.Core;
using Cellbound.Engine.Rendering;

namespace Cellbound.Game.Platform.MiniMap;

/// <summary>A marker the mini-map shows at its object's place while the object is active and the marker not hidden.</summary>
public sealed class MiniMapItem : Behaviour
{
    private static readonly List<MiniMapItem> Shown = [];

    public Color Color { get; set; } = Color.White;

    /// <summary>Hidden markers stay off the map even while their object is active.</summary>
    public bool Hidden { get; private set; }

    /// <summary>Markers of the scene whose objects are active.</summary>
    internal static IReadOnlyList<MiniMapItem> Active => Shown;

    public void HideItem() => Hidden = true;

    public void ShowItem() => Hidden = false;

    protected override void OnEnable()
    {
        // Markers of an earlier world (a scene host that was thrown away) are not on this map.
        Shown.RemoveAll(item => item.SceneObject.World != SceneObject.World);
        Shown.Add(this);
    }

    protected override void OnDisable() => Shown.Remove(this);
}
