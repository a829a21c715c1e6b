using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>The sky the game scene shows; the renderer draws whatever material it holds.</summary>
public sealed class SceneSky : Component
{
    public SkyboxMaterial? Material { get; set; }

    public static SceneSky? Instance(Engine engine) => engine.Singles.Get<SceneSky>();

    protected override void OnCreate() => Engine.Singles.Set(this);

    protected override void OnDestroy() => Engine.Singles.Clear(this);
}
