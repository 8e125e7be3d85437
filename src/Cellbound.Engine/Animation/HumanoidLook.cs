using Cellbound.Engine.Rendering;

namespace Cellbound.Engine.Animation;

/// <summary>The colours of a humanoid figure; <see cref="Cap"/> adds a cap, <see cref="CapStripe"/> a band round it.</summary>
public sealed record HumanoidLook(Color Body, Color Legs, Color Skin, Color? Cap = null, Color? CapStripe = null);
