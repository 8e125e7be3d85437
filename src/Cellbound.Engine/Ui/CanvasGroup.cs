using Cellbound.Engine.Core;

namespace Cellbound.Engine.Ui;

/// <summary>Opacity and input switches for a whole subtree of widgets; nested groups combine.</summary>
public sealed class CanvasGroup : Behaviour
{
    public float Alpha { get; set; } = 1f;

    /// <summary>False: buttons and other controls inside do not react (they still block clicks).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: widgets inside take no pointer hits; clicks pass through to what lies beneath.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>False: enclosing groups stop combining with this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    internal static float CombinedAlpha(Transform t)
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

    internal static bool CombinedInteractable(Transform t)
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

    internal static bool CombinedBlocksRaycasts(Transform t)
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
