using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>Shows the saw set of the current quantity level and applies the saw scale.</summary>
public sealed class SawsController : Component
{
    [Required] public IntScriptableData sawsLevel = null!;
    [Required] public Entity[] levels = null!;

    /// <summary>The saws' size; the console's slider starts from what they show.</summary>
    [Required] public FloatScriptableData sawScale = null!;

    protected override void OnStart()
    {
        sawScale.Value = Transform.LocalScale.X;
        SetSawLevel();
    }

    public void SetSawLevel()
    {
        foreach (var l in levels)
            l.SetActive(false);
        var level = sawsLevel.TryGetValue(out var v) ? v : 0;
        if (levels.Length > 0)
            levels[Math.Clamp(level, 0, levels.Length - 1)].SetActive(true);
    }

    public void SetSawScale() => Transform.LocalScale = Vector3.One * sawScale.Value;
}
