using System.Globalization;
using System.Numerics;
using Ravager.Platform.Audio;
using Ravager.Platform.Input;
using Ravager.Platform.Replays;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Platform.Tests.Replays;

/// <summary>
/// A small run that reads everything a recording has to bring back: the pointer, keys and stick (quick taps too), the window's focus,
/// the step time, the screen, the clock, the haptics motor's answers and the random source; each
/// frame it writes what it saw into <see cref="Seen"/> and moves its entity by it.
/// </summary>
internal sealed class ReplayRig : IDisposable
{
    public static readonly DateTime Start = new(2026, 12, 24, 23, 59, 58);

    public ReplayRig(RunClock clock, IKeyValueStore? store = null)
    {
        Clock = clock;
        Engine = new Engine(new EngineOptions { Seed = 11, Clock = clock, Store = store ?? new MemoryStore() });
        clock.Time = Engine.Time;
        Engine.Scenes.Register(new SceneDefinition(0, "Rig", _ => Engine.CreateEntity("Watcher").AddComponent<Watcher>().Seen = Seen));
        Engine.Scenes.LoadScene(0);
    }

    public Engine Engine { get; }

    public RunClock Clock { get; }

    public List<string> Seen { get; } = [];

    public static RunClock NewClock() => new(Start, Start.AddHours(-1));

    public void Dispose() => Engine.Dispose();

    /// <summary>A scripted player: moves the mouse, clicks, holds keys, swings the stick and scrolls, at uneven step times.</summary>
    public static void Play(ReplayRig rig, ScriptedInputSource script, ManualClock machine, int frames, Action<int>? eachFrame = null)
    {
        for (var i = 0; i < frames; i++)
        {
            if (i % 40 == 0)
                script.Tap(new Vector2(100 + i, 200));
            script.MoveTo(new Vector2(300 + (i * 3 / 2), 400 - (i % 7)));
            script.SetKey(InputKey.W, i % 30 < 12);
            script.Stick = new Vector2(Stick(MathF.Sin(i * 0.1f)), Stick(MathF.Cos(i * 0.07f) * 0.3f));
            script.GamepadConnected = i > 20;
            if (i % 25 == 3)
                script.Scroll(1.5f);
            // A key tap and clicks that come and go within one frame, and the window losing the focus a while.
            if (i % 45 == 7)
                script.TapKey(InputKey.F3);
            if (i % 50 == 11)
                script.ClickWithinFrame(new Vector2(640, 360));
            if (i % 60 == 45)
            {
                // A quick double click: the first press is read held, the second comes and goes before the next frame.
                script.Press(new Vector2(500, 300));
                script.ClickWithinFrame(new Vector2(500, 300));
            }
            rig.Engine.Window.Focused = i is < 90 or > 110;
            rig.Engine.Screen.Width = i < 50 ? 1280 : 1600;
            var dt = RunRecorder.SnapFrameTime(1f / 60f + (((i * 7919) % 13) - 6) * 0.0007f);
            machine.Advance(TimeSpan.FromSeconds(dt));
            eachFrame?.Invoke(i);
            rig.Engine.Step(dt);
        }
    }

    /// <summary>A stick reading at the window's resolution (see the window's input layer).</summary>
    private static float Stick(float v) => MathF.Round(v * 32768f) / 32768f;

    private sealed class Watcher : Component
    {
        public List<string> Seen = [];

        protected internal override void OnUpdate()
        {
            var input = Engine.Input;
            if (input.PointerPressed)
                Engine.Haptics.Pulse(HapticStrength.Light);
            var roll = Engine.Random.Value();
            Entity.Transform.Position += new Vector3(input.PointerDelta.X * 0.01f, roll, input.KeyboardAxes.Y + input.GamepadStick.X) * Engine.Time.DeltaTime;
            Seen.Add(string.Create(CultureInfo.InvariantCulture,
                $"{Engine.Time.UnscaledDeltaTime:R} {input.PointerPosition} {input.PointerHeld} {input.Wheel:R} {input.GamepadStick} {input.GamepadConnected} {input.KeyboardAxes} {input.GetKeyDown(InputKey.F3)} {Engine.Window.Focused} {Engine.Screen.Width} {Engine.Clock.Now:O} {Engine.Clock.UtcNow:O} {Engine.Haptics.Shake:R} {roll:R}"));
        }
    }
}
