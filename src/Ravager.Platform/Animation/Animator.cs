/*
 * Plays a controller's state machine on the transforms below an entity. Parameter setters write
 * into one table of floats keyed by name hash, and transition conditions read that table. Update
 * moves the clock of the current state and of the one fading out, then takes at most one
 * transition, then writes the pose. Setup from the controller runs lazily, so most entry points
 * first call EnsureInitialised. Play, CrossFade and transitions all change state and reset the
 * root motion baseline, which the next pose measures its movement from.
 */
using System.Numerics;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Animation;

/// <summary>
/// Runs an <see cref="AnimatorController"/>: named float/int/bool/trigger parameters (by name or by
/// <see cref="StringToHash"/> id) drive transitions between states whose clips move transforms
/// below this entity. <see cref="Speed"/> scales time (up to 10,000); with <see cref="ManualUpdate"/>
/// the game advances it by calling <see cref="Update"/>.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>
    /// All parameter kinds share this table: bools and triggers are stored as 0 or 1, and ints as
    /// floats.
    /// </summary>
    private readonly Dictionary<int, float> values = [];
    private readonly Dictionary<int, AnimatorParameterType> types = [];
    private readonly Dictionary<string, TransformClip> overrides = new(StringComparer.Ordinal);
    private AnimatorState? state;
    /// <summary>
    /// Seconds of clip time since the state was entered. It is not wrapped here; LocalTime maps it
    /// into the clip when the pose is evaluated.
    /// </summary>
    private float stateTime;
    /// <summary>
    /// The state being faded out; null means no fade is running, and then the fade fields below are
    /// not used.
    /// </summary>
    private AnimatorState? previous;
    private float previousTime;
    private float fadeDuration;
    private float fadeElapsed;
    /// <summary>
    /// Root track value and clip time at the last applied step. Root motion adds only the
    /// difference from these, so they must be reset whenever the state changes.
    /// </summary>
    private Vector3 lastRootPosition;
    private float lastRootTime;
    private bool initialised;

    // The pose's targets and the fading-out clip's matching tracks, found once per pair of clips
    // instead of by path every frame.
    private TransformClip? posedClip;
    private TransformClip? posedOld;
    private Transform?[] targets = [];
    private TransformTrack?[] oldTracks = [];

    public AnimatorController? Controller { get; set; }

    public float Speed { get; set; } = 1f;

    /// <summary>When set, the root entity's position track moves the entity by its deltas; otherwise the root position track is not applied.</summary>
    public bool ApplyRootMotion { get; set; }

    /// <summary>Leaves advancing to the game's calls to <see cref="Update"/>.</summary>
    public bool ManualUpdate { get; set; }

    public string? CurrentStateName => state?.Name;

    /// <summary>Time in the current state over its clip length (keeps growing past 1 while looping).</summary>
    public float NormalizedTime => state?.Clip is { Length: > 0 } c ? stateTime / c.Length : 0f;

    public bool IsInTransition => previous is not null;

    /// <summary>Stable id of a parameter name, the same in every run.</summary>
    public static int StringToHash(string name)
    {
        // FNV-1a over UTF-16 units. Unchecked is needed because the start value exceeds
        // int.MaxValue and the products are meant to wrap. string.GetHashCode would not do, since
        // it differs between runs.
        unchecked
        {
            var h = (int)2166136261;
            foreach (var ch in name)
                h = (h ^ ch) * 16777619;
            return h;
        }
    }

    public void SetFloat(string name, float v) => Set(StringToHash(name), v, AnimatorParameterType.Float);

    public void SetFloat(int id, float v) => Set(id, v, AnimatorParameterType.Float);

    public float GetFloat(string name) => GetFloat(StringToHash(name));

    /// <summary>
    /// An id that was neither declared nor set reads as 0.
    /// </summary>
    public float GetFloat(int id) => values.GetValueOrDefault(EnsureId(id));

    public void SetInteger(string name, int v) => Set(StringToHash(name), v, AnimatorParameterType.Int);

    public void SetInteger(int id, int v) => Set(id, v, AnimatorParameterType.Int);

    public int GetInteger(string name) => (int)GetFloat(StringToHash(name));

    public int GetInteger(int id) => (int)GetFloat(id);

    public void SetBool(string name, bool v) => Set(StringToHash(name), v ? 1 : 0, AnimatorParameterType.Bool);

    public void SetBool(int id, bool v) => Set(id, v ? 1 : 0, AnimatorParameterType.Bool);

    public bool GetBool(string name) => GetFloat(StringToHash(name)) != 0;

    public bool GetBool(int id) => GetFloat(id) != 0;

    /// <summary>
    /// The trigger stays at 1 across updates until a transition that tests it is taken or
    /// ResetTrigger clears it.
    /// </summary>
    public void SetTrigger(string name) => Set(StringToHash(name), 1, AnimatorParameterType.Trigger);

    public void SetTrigger(int id) => Set(id, 1, AnimatorParameterType.Trigger);

    public void ResetTrigger(string name) => Set(StringToHash(name), 0, AnimatorParameterType.Trigger);

    public void ResetTrigger(int id) => Set(id, 0, AnimatorParameterType.Trigger);

    /// <summary>
    /// The controller's list is searched too, so a declared parameter is found even before setup
    /// has filled the type table.
    /// </summary>
    public bool HasParameter(string name) => types.ContainsKey(StringToHash(name)) || Controller?.Parameters.Exists(p => p.Name == name) == true;

    /// <summary>Plays another clip wherever a state plays <paramref name="originalClip"/> (an override set); null removes it.</summary>
    public void SetOverride(string originalClip, TransformClip? replacement)
    {
        if (replacement is null)
            overrides.Remove(originalClip);
        else
            overrides[originalClip] = replacement;
    }

    public void ClearOverrides() => overrides.Clear();

    /// <summary>Jumps to a state at once.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        EnsureInitialised();
        var s = Controller?.FindState(stateName);
        if (s is null)
            return;
        state = s;
        previous = null;
        // Converts a fraction to seconds: 0.5 in a 2 second clip starts at 1 second. A state
        // without a clip starts at 0.
        stateTime = normalizedTime * (ClipOf(s)?.Length ?? 0f);
        // Takes the root baseline at the start time, so starting mid-clip does not move the entity
        // by the distance covered up to there.
        lastRootTime = ClipOf(s)?.LocalTime(stateTime) ?? 0f;
        lastRootPosition = RootTrack(s)?.Evaluate(lastRootTime) ?? default;
    }

    /// <summary>Blends into a state over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        EnsureInitialised();
        var s = Controller?.FindState(stateName);
        if (s is null)
            return;
        Enter(s, seconds);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds × <see cref="Speed"/>: transitions, then poses.</summary>
    public void Update(float dt)
    {
        EnsureInitialised();
        if (state is null || Controller is null)
            return;
        // The state's own speed applies on top of this, but the fade runs on d alone. With dt
        // 0.02, Speed 2 and state speed 0.5, the clip moves 0.02 s and the fade 0.04 s.
        var d = dt * Math.Clamp(Speed, 0f, 10000f);
        stateTime += d * state.Speed;
        if (previous is not null)
        {
            previousTime += d * previous.Speed;
            fadeElapsed += d;
            if (fadeElapsed >= fadeDuration)
                previous = null;
        }
        // Runs before posing, so a state entered now is already part of this update's pose.
        CheckTransitions();
        ApplyPose();
    }

    protected internal override void OnEnable() => EnsureInitialised();

    protected internal override void OnUpdate()
    {
        if (!ManualUpdate)
            Update(Engine.Time.DeltaTime);
    }

    private void EnsureInitialised()
    {
        // Without a controller the flag stays unset, so setup is tried again on later calls once
        // one is assigned.
        if (initialised || Controller is null)
            return;
        initialised = true;
        foreach (var (name, type, def) in Controller.Parameters)
        {
            var id = StringToHash(name);
            types[id] = type;
            // TryAdd keeps a value the game set before the controller was assigned, while the
            // declared type above replaces the one guessed by the setter.
            values.TryAdd(id, def);
        }
        // A DefaultState name that matches no state leaves this null, and Update then does nothing
        // until Play or CrossFade picks a state.
        state ??= Controller.DefaultState is { } d ? Controller.FindState(d) : Controller.States.FirstOrDefault();
        lastRootPosition = ClipOf(state)?.Tracks.FirstOrDefault(t => t.Path.Length == 0 && t.Property == TrackProperty.LocalPosition)?.Evaluate(0) ?? default;
    }

    /// <summary>
    /// Passes the id through after setup, so a read made before the first update already sees the
    /// declared defaults.
    /// </summary>
    private int EnsureId(int id)
    {
        EnsureInitialised();
        return id;
    }

    private void Set(int id, float v, AnimatorParameterType type)
    {
        EnsureInitialised();
        values[id] = v;
        // The first type recorded wins: a declared trigger set through SetBool is still cleared
        // like a trigger.
        types.TryAdd(id, type);
    }

    private void Enter(AnimatorState s, float seconds)
    {
        // The outgoing state keeps its own time and goes on playing during the fade. Entering
        // again in mid-fade drops the older clip and blends from the state that was current.
        if (seconds > 0 && state is not null)
        {
            previous = state;
            previousTime = stateTime;
            fadeDuration = seconds;
            fadeElapsed = 0;
        }
        else
        {
            previous = null;
        }
        state = s;
        stateTime = 0;
        lastRootTime = 0;
        lastRootPosition = RootTrack(s)?.Evaluate(0) ?? default;
    }

    private void CheckTransitions()
    {
        // List order is priority: the first transition that passes every test is used and the scan
        // ends.
        foreach (var t in Controller!.Transitions)
        {
            if (t.From is not null && t.From != state!.Name)
                continue;
            // An any-state transition is skipped while its target is current; otherwise a
            // condition that stays true would restart that state on each update. A transition that
            // names its From state may still lead back to itself.
            if (t.From is null && t.To == state!.Name)
                continue;
            if (t.ExitTime is { } exit && NormalizedTime < exit)
                continue;
            if (!Holds(t.Conditions))
                continue;
            // Triggers are cleared only once the whole transition has passed, so one that is set
            // early waits for the other conditions or the exit time.
            foreach (var c in t.Conditions)
            {
                var id = StringToHash(c.Parameter);
                if (types.GetValueOrDefault(id) == AnimatorParameterType.Trigger)
                    values[id] = 0;
            }
            var to = Controller.FindState(t.To);
            if (to is not null)
                Enter(to, t.Duration);
            return;
        }
    }

    private bool Holds(AnimatorCondition[] conditions)
    {
        // An empty list holds, which lets a transition depend on exit time alone. A parameter that
        // was never set counts as 0, so IfNot passes for it.
        foreach (var c in conditions)
        {
            var v = values.GetValueOrDefault(StringToHash(c.Parameter));
            var ok = c.Mode switch
            {
                ConditionMode.If => v != 0,
                ConditionMode.IfNot => v == 0,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => v == c.Threshold,
                _ => v != c.Threshold,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    /// <summary>
    /// Overrides are looked up by the clip's name on each call, so a replacement affects every
    /// state playing a clip of that name, from the next pose on.
    /// </summary>
    private TransformClip? ClipOf(AnimatorState? s) =>
        s?.Clip is null ? null : overrides.TryGetValue(s.Clip.Name, out var o) ? o : s.Clip;

    private TransformTrack? RootTrack(AnimatorState s) =>
        Array.Find(ClipOf(s)?.Tracks ?? [], t => t.Path.Length == 0 && t.Property == TrackProperty.LocalPosition);

    private void ResolvePose(TransformClip clip, TransformClip? old)
    {
        // Compared by reference, so a state change, the end of a fade or a new override rebuilds
        // the arrays, while an unchanged pair costs no path search.
        if (ReferenceEquals(clip, posedClip) && ReferenceEquals(old, posedOld))
            return;
        posedClip = clip;
        posedOld = old;
        var tracks = clip.Tracks;
        targets = new Transform?[tracks.Length];
        oldTracks = new TransformTrack?[tracks.Length];
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            targets[i] = TransformClip.Resolve(Transform, track.Path);
            oldTracks[i] = old is null ? null : Array.Find(old.Tracks, o => o.Path == track.Path && o.Property == track.Property);
        }
    }

    private void ApplyPose()
    {
        var clip = ClipOf(state);
        if (clip is null)
            return;
        // Weight of the incoming clip: 0.1 s into a 0.25 s fade gives 0.4.
        var w = previous is null || fadeDuration <= 0 ? 1f : MathUtil.Clamp01(fadeElapsed / fadeDuration);
        var old = previous is null ? null : ClipOf(previous);
        var t = clip.LocalTime(stateTime);
        ResolvePose(clip, old);
        var tracks = clip.Tracks;
        // Only the current clip's tracks are written. A track found only in the outgoing clip
        // stops at once, and one missing from the outgoing clip applies unblended.
        for (var i = 0; i < tracks.Length; i++)
        {
            var track = tracks[i];
            var v = track.Evaluate(t);
            var oldTrack = oldTracks[i];
            if (oldTrack is not null && w < 1f)
                v = Vector3.Lerp(oldTrack.Evaluate(old!.LocalTime(previousTime)), v, w);
            var target = targets[i];
            if (target is null)
                continue;
            switch (track.Property)
            {
                case TrackProperty.LocalPosition when track.Path.Length == 0:
                    if (ApplyRootMotion)
                    {
                        // A looping clip that wrapped moves on from its end and then from its start.
                        var delta = v - lastRootPosition;
                        // Time going backwards means the loop wrapped. If the root runs from 0 to
                        // 2, the last value was 1.8 and the new one is 0.2, the step is (2 - 1.8)
                        // + (0.2 - 0) = 0.4 instead of -1.6.
                        if (clip.Loop && t < lastRootTime)
                            delta = track.Evaluate(clip.Length) - lastRootPosition + (v - track.Evaluate(0));
                        // The delta is in the clip's space, so it is turned by the entity's
                        // orientation and added, which keeps movement the game itself applies.
                        target.Position += target.TransformDirection(delta);
                        lastRootPosition = v;
                        lastRootTime = t;
                    }
                    break;
                case TrackProperty.LocalPosition:
                    target.LocalPosition = v;
                    break;
                case TrackProperty.LocalEuler:
                    target.LocalEulerAngles = v;
                    break;
                default:
                    target.LocalScale = v;
                    break;
            }
        }
    }
}
