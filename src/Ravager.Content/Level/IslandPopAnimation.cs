using System.Numerics;
using Ravager.Game.Level.Map;
using Ravager.Platform.Animation;

namespace Ravager.Content.Level;

/// <summary>
/// A map island's animator: it waits at rest until "Pop" springs it up from small, and "Already
/// Popped" puts an island whose reveal was seen straight at rest, so reopening the map mid-pop
/// never shows it small.
/// </summary>
public static class IslandPopAnimation
{
    public const string WaitingState = "Waiting";
    public const string PopState = "Pop";
    public const string PoppedState = "Popped";

    public static AnimatorController Build()
    {
        var pop = new TransformClip(PopState, 0.45f, false,
            new TransformTrack("", TrackProperty.LocalScale, (0f, new Vector3(0.3f)), (0.25f, new Vector3(1.2f)), (0.45f, Vector3.One)));
        var rest = new TransformClip(PoppedState, 1f, true, new TransformTrack("", TrackProperty.LocalScale, (0f, Vector3.One)));
        return new AnimatorController { Name = "Map Island", DefaultState = WaitingState }
            .AddParameter(LevelMapController.PopTrigger, AnimatorParameterType.Trigger)
            .AddParameter(LevelMapController.AlreadyPoppedBool, AnimatorParameterType.Bool)
            .AddState(new AnimatorState(WaitingState, null))
            .AddState(new AnimatorState(PopState, pop))
            .AddState(new AnimatorState(PoppedState, rest))
            .AddTransition(new AnimatorTransition(WaitingState, PopState, [new AnimatorCondition(LevelMapController.PopTrigger, ConditionMode.If)], 0f))
            .AddTransition(new AnimatorTransition(PopState, PoppedState, [], 0f, ExitTime: 1f))
            .AddTransition(new AnimatorTransition(null, PoppedState, [new AnimatorCondition(LevelMapController.AlreadyPoppedBool, ConditionMode.If)], 0f));
    }
}
