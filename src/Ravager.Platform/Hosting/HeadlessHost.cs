using Ravager.Platform.Scenes;

namespace Ravager.Platform.Hosting;

/// <summary>
/// Steps an engine with no window, no sound and a fixed frame time, as fast as the CPU allows.
/// Tests and benchmarks drive whole scenes with it frame by frame.
/// </summary>
public sealed class HeadlessHost(Engine engine, float frameTime = 1f / 60f)
{
    public Engine Engine { get; } = engine;

    public float FrameTime { get; } = frameTime;

    public int FramesRun { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Engine.Step(FrameTime);
        FramesRun++;
    }

    /// <summary>Runs up to <paramref name="frames"/> frames, fewer if the game asks to quit.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames && !Engine.QuitRequested; i++)
            Step();
    }

    /// <summary>Runs frames until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            Step();
        }
        return condition();
    }

    /// <summary>Runs frames covering <paramref name="seconds"/> of real time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime));
}
