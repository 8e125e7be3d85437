namespace Cellbound.Engine.Hosting;

/// <summary>
/// A part of the engine stepped by the host beside the components (physics, navigation, animation, audio, widgets).
/// Every method has an empty default, so a system overrides only the moments it needs.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Right after input is sampled, before physics.</summary>
    void FrameBegin(float deltaTime)
    {
    }

    /// <summary>
    /// One fixed physics step, after the components' physics-step callbacks. The physics system steps its world
    /// here and then runs the trigger and collision callbacks, so they too belong to the step.
    /// </summary>
    void PhysicsStep(float step)
    {
    }

    /// <summary>
    /// After the frame's physics steps (there may be none or several), before the per-frame callbacks.
    /// <paramref name="interpolation"/> is how far the frame has run into the next step, from 0 to 1.
    /// </summary>
    void PhysicsStepsDone(float interpolation)
    {
    }

    /// <summary>After the per-frame callbacks and before routines and scheduled calls.</summary>
    void Frame(float deltaTime)
    {
    }

    /// <summary>After the late per-frame callbacks, when the scene is in its final state for drawing.</summary>
    void LateFrame(float deltaTime)
    {
    }

    /// <summary>After the objects of a scene have been destroyed, before the next scene is built.</summary>
    void SceneUnloaded()
    {
    }
}
