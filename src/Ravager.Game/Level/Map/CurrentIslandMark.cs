using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level.Map;

/// <summary>On a map island: its "YOU ARE HERE" mark shows while its world is the one being played.</summary>
public sealed class CurrentIslandMark : Component
{
    [Required] public IntScriptableData currentLevel = null!;
    [Required] public Entity mark = null!;
    public int levelNum;

    protected override void OnEnable() => mark.SetActive(currentLevel.TryGetValue(out var current) && current == levelNum);
}
