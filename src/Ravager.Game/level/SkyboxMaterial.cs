using System.Numerics;

namespace Ravager.Game.Level;

/// <summary>The sky of one world: its tint ("_SkyTint"), horizon and ground colours (red, green, blue, alpha).</summary>
public sealed record SkyboxMaterial(string Name, Vector4 SkyTint, Vector4 Horizon, Vector4 Ground);
