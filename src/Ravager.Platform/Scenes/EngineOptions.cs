using Ravager.Platform.Diagnostics;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Scenes;

public sealed class EngineOptions
{
    public ulong Seed { get; init; } = 1;

    public float FixedDeltaTime { get; init; } = 1f / 50f;

    public ILog? Log { get; init; }

    public IClock? Clock { get; init; }

    public IKeyValueStore? Store { get; init; }

    /// <summary>Tests want a failing component to fail the test; the game logs it and plays on.</summary>
    public bool RethrowComponentExceptions { get; init; } = true;
}
