namespace Ravager.Platform.Animation;

public enum AnimatorParameterType
{
    Float,
    Int,
    Bool,

    /// <summary>A bool that a transition using it clears again.</summary>
    Trigger,
}

public enum ConditionMode
{
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>A test on one parameter; triggers and bools use If / IfNot.</summary>
public readonly record struct AnimatorCondition(string Parameter, ConditionMode Mode, float Threshold = 0f);

/// <summary>A state: the clip it plays and how fast.</summary>
public sealed record AnimatorState(string Name, TransformClip? Clip, float Speed = 1f);

/// <summary>
/// A move from <see cref="From"/> (null: from any state) to <see cref="To"/> when every condition
/// holds (and, with an exit time, once that much of the clip has played).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, AnimatorCondition[] Conditions, float Duration = 0.1f, float? ExitTime = null);

/// <summary>The editor-made state machine an animator runs: parameters, states, transitions.</summary>
public sealed class AnimatorController
{
    public string Name { get; init; } = "Controller";

    public List<(string Name, AnimatorParameterType Type, float Default)> Parameters { get; } = [];

    public List<AnimatorState> States { get; } = [];

    public List<AnimatorTransition> Transitions { get; } = [];

    /// <summary>The state entered first; the first state when not set.</summary>
    public string? DefaultState { get; set; }

    public AnimatorController AddParameter(string name, AnimatorParameterType type, float defaultValue = 0f)
    {
        Parameters.Add((name, type, defaultValue));
        return this;
    }

    public AnimatorController AddState(AnimatorState state)
    {
        States.Add(state);
        return this;
    }

    public AnimatorController AddTransition(AnimatorTransition transition)
    {
        Transitions.Add(transition);
        return this;
    }

    public AnimatorState? FindState(string name) => States.Find(s => s.Name == name);
}
