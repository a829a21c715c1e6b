using Ravager.Platform.Scenes;

namespace Ravager.Platform.Storage;

/// <summary>Writes all keys changed during a frame in one transaction at the frame's end.</summary>
internal sealed class StoreFlushSystem(IKeyValueStore store) : EngineSystem
{
    public override int Order => 1000;

    protected internal override void EndFrame() => store.Save();

    protected internal override void Quit() => store.Save();
}
