using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>A saw blade's shape by saw quality: better blades have more teeth and reach further.</summary>
public sealed class SawBladeShape : Component
{
    [Required] public MeshRenderer? renderer;
    public Mesh[] meshes = [];
    public IntScriptableData? sawQualityLevel;

    protected override void OnStart() => Apply();

    public void Apply()
    {
        if (renderer is null || meshes.Length == 0)
            return;
        var q = sawQualityLevel is not null && sawQualityLevel.TryGetValue(out var v) ? v : 0;
        renderer.Mesh = meshes[Math.Clamp(q, 0, meshes.Length - 1)];
    }
}
