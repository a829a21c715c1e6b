using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Weapons;

/// <summary>
/// Every blade of every saw set: a saw quality purchase reshapes and recolours them all at once
/// (the sets not shown too, so the next set bought arrives at the bought quality), and the blades
/// on show flash red when the front starts grinding on a zombie too tough for them. It sits on the
/// vehicle, not on the mount, so it keeps listening while the roller is on.
/// </summary>
public sealed class SawBlades : Component
{
    [Required] public IntScriptableData sawQualityLevel = null!;
    [Required] public BoolScriptableData hittingToughZombie = null!;
    [Required] public SawBladeShape[] shapes = null!;
    [Required] public SetSawMat[] blades = null!;

    protected override void OnEnable()
    {
        sawQualityLevel.OnValueChange += QualityChanged;
        hittingToughZombie.OnValueChange += ToughChanged;
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        sawQualityLevel.OnValueChange -= QualityChanged;
        hittingToughZombie.OnValueChange -= ToughChanged;
    }

    private void QualityChanged(int _)
    {
        foreach (var shape in shapes)
            shape.Apply();
        foreach (var blade in blades)
            blade.SetSawMaterial();
    }

    /// <summary>Only the start of the grinding flashes; a blade in a hidden set or on a hidden mount stays as it is.</summary>
    private void ToughChanged(bool tough)
    {
        if (!tough)
            return;
        foreach (var blade in blades)
        {
            if (blade.IsActiveAndEnabled)
                blade.FlashRed();
        }
    }
}
