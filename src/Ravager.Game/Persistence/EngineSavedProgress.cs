using System.Runtime.CompilerServices;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Persistence;

/// <summary>
/// One <see cref="SavedProgress"/> per engine, made on first use and gone with the engine: every
/// component reads and writes saved progress through <c>Engine.Saved</c>, never the raw store.
/// </summary>
public static class EngineSavedProgress
{
    private static readonly ConditionalWeakTable<Engine, SavedProgress> PerEngine = new();

    extension(Engine engine)
    {
        public SavedProgress Saved => PerEngine.GetValue(engine, static e => new SavedProgress(e.Store));
    }
}
