/*
 * Turns each game-flow moment into one recorder call of the default kind, named after the method;
 * the recorder adds the time and passes it to the sink.
 */
using Ravager.Game.Services.Analytics;

namespace Ravager.Game.Services;

/// <summary>The service's ready-made game-flow reports.</summary>
public sealed class DefaultAnalytics(AnalyticsRecorder recorder)
{
    public void MainMenuLoaded() => recorder.Record(AnalyticsKinds.Default, "MainMenuLoaded");

    public void GameplayStarted() => recorder.Record(AnalyticsKinds.Default, "GameplayStarted");

    public void LevelStarted(int level) => recorder.Record(AnalyticsKinds.Default, "LevelStarted", ("level", level));

    public void LevelCompleted() => recorder.Record(AnalyticsKinds.Default, "LevelCompleted");

    /// <summary>
    /// The offer's name travels as a field, separate from the event's own name.
    /// </summary>
    public void SuggestedRewardedAd(string name) => recorder.Record(AnalyticsKinds.Default, "SuggestedRewardedAd", ("name", name));
}
