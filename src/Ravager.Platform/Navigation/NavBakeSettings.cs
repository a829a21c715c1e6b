namespace Ravager.Platform.Navigation;

/// <summary>The agent size a surface is baked for.</summary>
internal readonly record struct NavBakeSettings(float AgentRadius, float AgentHeight, float StepHeight);
