using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>Part of a level layout: sets the fog to the world's colour and range when the layout is created.</summary>
public sealed class LevelAtmosphere : Component
{
    public Vector4 FogColor { get; set; }

    /// <summary>Clear up to about the top-down camera's distance, so only the far side of the level fades.</summary>
    public float FogStart { get; set; } = 95f;

    public float FogEnd { get; set; } = 260f;

    protected override void OnCreate()
    {
        var fog = Engine.Rendering.Settings.Fog;
        fog.Color = FogColor;
        fog.Start = FogStart;
        fog.End = FogEnd;
    }
}
