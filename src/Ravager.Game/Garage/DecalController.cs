using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Garage;

/// <summary>
/// On a vehicle model: shows the chosen decal and hides the others, when the model wakes and
/// whenever the choice changes. An index that names no decal (a damaged save) shows none.
/// </summary>
public sealed class DecalController : Component
{
    [Required] public IntScriptableData decalIndex = null!;
    [Required] public List<Entity> decals = null!;

    protected override void OnEnable()
    {
        decalIndex.OnValueChange += OnDecalChanged;
        UpdateDecal();
    }

    protected override void OnDisable() => decalIndex.OnValueChange -= OnDecalChanged;

    public void UpdateDecal()
    {
        foreach (var d in decals)
            d.SetActive(false);
        var i = decalIndex.TryGetValue(out var v) ? v : 0;
        if (i >= 0 && i < decals.Count)
            decals[i].SetActive(true);
    }

    private void OnDecalChanged(int index) => UpdateDecal();
}
