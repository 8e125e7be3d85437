namespace Cellbound.Game.Core;

/// <summary>
/// The level scene's dialogue manager as the session sees it: on a loss the session makes the canvas groups it
/// holds back usable again. The session finds the first live component implementing this; none means nothing to do.
/// </summary>
public interface IDialogueCanvases
{
    /// <summary>True makes the registered canvas groups transparent and untouchable, false opaque and interactive.</summary>
    void HideCanvases(bool hide);
}
