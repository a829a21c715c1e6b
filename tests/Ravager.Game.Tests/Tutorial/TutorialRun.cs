using System.Collections;
using System.Numerics;
using Ravager.Game.Tests.Support;
using Ravager.Game.Tutorial;
using Ravager.Platform.Input;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Tutorial;

/// <summary>A whole game in play with its first-run tutorial and a scripted pointer and keys.</summary>
internal sealed class TutorialRun : IDisposable
{
    public TutorialRun(IKeyValueStore? store = null, Action<GameRun>? beforePlay = null, string? remoteConfig = null, bool answerConsent = true)
    {
        Run = new GameRun(store, remoteConfig, adsEnabled: false, tutorial: true, answerConsent: answerConsent);
        Run.Engine.Input.Source = Input;
        beforePlay?.Invoke(Run);
        Run.RunUntilPlaying();
        Manager = Run.Engine.FindComponent<TutorialManager>()!;
    }

    public GameRun Run { get; }

    public Engine Engine => Run.Engine;

    public ScriptedInputSource Input { get; } = new();

    public TutorialManager Manager { get; }

    public float TimeScale => Engine.Time.TimeScale;

    public bool Frozen => TimeScale == TutorialManager.FrozenTimeScale;

    public bool Shows(Entity panel) => panel.ActiveInHierarchy;

    /// <summary>Plays on (real frames) for the given seconds of real time.</summary>
    public void RealSeconds(float seconds) => Run.Host.RunSeconds(seconds);

    public void TapScreen()
    {
        Input.Tap(new Vector2(640f, 400f));
        Run.Host.Run(2);
    }

    public void TapKey(InputKey key)
    {
        Input.TapKey(key);
        Run.Host.Run(2);
    }

    public void Click(Entity button)
    {
        Run.Host.Run(1);
        Input.Tap(button.GetComponent<RectTransform>()!.ScreenRect.Center);
        Run.Host.Run(2);
    }

    /// <summary>Runs until the first step's panel shows (the fuel step, or the progress bar without fuel).</summary>
    public void UntilFirstPanel() =>
        Assert.True(Run.Host.RunUntil(() => Frozen, 60 * 5), "no tutorial panel froze the game within 5 s of play");

    public void Dispose() => Run.Dispose();
}

/// <summary>Counts real seconds through a routine, to show that real-time waits run while the game is frozen.</summary>
internal sealed class RealTimeTicker : Component
{
    public int ticks;

    protected override void OnStart() => StartRoutine(Tick());

    private IEnumerator Tick()
    {
        while (true)
        {
            yield return Wait.RealSeconds(0.25f);
            ticks++;
        }
    }
}
