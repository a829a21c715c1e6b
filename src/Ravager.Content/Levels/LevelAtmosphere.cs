using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Levels;

/// <summary>Part of a level layout: sets the fog to the world's colour when the layout is created.</summary>
public sealed class LevelAtmosphere : Component
{
    public Vector4 FogColor { get; set; }

    protected override void OnCreate() => Engine.Rendering.Settings.Fog.Color = FogColor;
}
