using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// A screen that stops play while it is shown, as the pause menu does, and lets it go on once
/// hidden. Shown over the loading screen, it holds play only once loading is over, so the level
/// still finishes loading behind it.
/// </summary>
public sealed class HoldsPlayWhileShown : Component
{
    [Optional] public BoolScriptableData? loading;

    protected override void OnEnable() => Check();

    protected override void OnUpdate() => Check();

    protected override void OnDisable() => Engine.Time.Release(this);

    private void Check()
    {
        if (loading is not null && loading.TryGetValue(out var busy) && busy)
            Engine.Time.Release(this);
        else
            Engine.Time.Hold(this);
    }
}
