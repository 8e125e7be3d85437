using Cellbound.Engine.Core;

namespace Cellbound.Engine.Ui;

/// <summary>
/// Opacity and input switches for a whole subtree of widgets; nested groups combine (opacities multiply, any
/// switch that is off wins). Widgets of a group that is fully transparent, or that does not receive touches,
/// take no hits: clicks pass through to what lies beneath. Otherwise they block what lies beneath.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    /// <summary>Combined opacity at or below this counts as invisible.</summary>
    public const float TransparentAlpha = 0.001f;

    /// <summary>Opacity, 0 (invisible) to 1.</summary>
    public float Alpha { get; set; } = 1f;

    /// <summary>False: buttons and other controls inside do not react (they still block clicks).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: widgets inside take no pointer hits; clicks pass through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False: enclosing groups stop combining with this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>The opacity of every enclosing group multiplied, walking up from <paramref name="t"/>.</summary>
    public static float CombinedAlpha(Transform t)
    {
        var alpha = 1f;
        for (var p = t; p is not null; p = p.Parent)
        {
            var g = p.SceneObject.GetComponent<CanvasGroup>();
            if (g is { Enabled: true })
            {
                alpha *= g.Alpha;
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return alpha;
    }

    /// <summary>Every enclosing group is interactable.</summary>
    public static bool CombinedInteractable(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var g = p.SceneObject.GetComponent<CanvasGroup>();
            if (g is { Enabled: true })
            {
                if (!g.Interactable)
                {
                    return false;
                }
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }

    /// <summary>Every enclosing group receives touches.</summary>
    public static bool CombinedBlocksRaycasts(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
        {
            var g = p.SceneObject.GetComponent<CanvasGroup>();
            if (g is { Enabled: true })
            {
                if (!g.BlocksRaycasts)
                {
                    return false;
                }
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return true;
    }
}
