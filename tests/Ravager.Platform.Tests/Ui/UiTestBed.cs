using System.Numerics;
using Ravager.Platform.Hosting;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Platform.Tests.Ui;

/// <summary>An engine with a scripted pointer and one 1280x720 reference canvas, stepped at 60 frames a second.</summary>
internal sealed class UiTestBed : IDisposable
{
    public UiTestBed(int width = 1280, int height = 720)
    {
        Engine = new Engine();
        Engine.Screen.Width = width;
        Engine.Screen.Height = height;
        Engine.Input.Source = Script;
        Host = new HeadlessHost(Engine);
        Canvas = UiFactory.Canvas(Engine, "Canvas");
    }

    public Engine Engine { get; }

    public HeadlessHost Host { get; }

    public ScriptedInputSource Script { get; } = new();

    public UiCanvas Canvas { get; }

    public Transform Root => Canvas.Transform;

    /// <summary>Runs frames until every queued pointer step was delivered, plus one.</summary>
    public void Flush()
    {
        while (Script.PendingSteps > 0)
            Host.Step();
        Host.Step();
    }

    public void Tap(Vector2 at)
    {
        Script.Tap(at);
        Flush();
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 10)
    {
        Script.Press(from);
        Script.DragTo(to, frames);
        Script.Release();
        Flush();
    }

    public void Dispose() => Engine.Dispose();
}
