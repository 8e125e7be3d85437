namespace Cellbound.Engine.Animation;

/// <summary>
/// A call made when a state (or clip) plays past <see cref="Time"/> seconds: the operation <see cref="FunctionName"/> is
/// called on every component of the object that has it, with <see cref="Parameter"/> when it takes one argument.
/// </summary>
public sealed record AnimationEvent(float Time, string FunctionName, object? Parameter = null);
