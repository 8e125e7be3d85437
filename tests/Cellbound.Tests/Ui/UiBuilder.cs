/*
 * Creates canvases, child widgets and canvas groups as scene objects; a test makes the canvas
 * first, hangs widgets under it and steps a frame itself, since nothing here does.
 */
using Cellbound.Engine.Core;
using Cellbound.Engine.Ui;

namespace Cellbound.Tests.Ui;

/// <summary>Small helpers that build widget trees in code for the user-interface tests.</summary>
internal static class UiBuilder
{
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    public static T Add<T>(SceneObject parent, string name, Layout layout) where T : Widget, new()
    {
        var obj = new SceneObject(name, parent.Transform);
        var w = obj.AddComponent<T>();
        w.Layout = layout;
        return w;
    }

    /// <summary>
    /// The group goes on the object passed in, not on a new child, so it affects what already hangs
    /// there.
    /// </summary>
    public static CanvasGroup Group(SceneObject obj, float alpha = 1f, bool interactable = true, bool blocks = true)
    {
        var g = obj.AddComponent<CanvasGroup>();
        g.Alpha = alpha;
        g.Interactable = interactable;
        g.BlocksRaycasts = blocks;
        return g;
    }
}
