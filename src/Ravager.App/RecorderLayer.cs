using Ravager.Platform.Raylib;
using Ravager.Platform.Replays;
using Ravager.Platform.Scenes;

namespace Ravager.App;

/// <summary>In the window, puts the recorder in front of the input and haptics once the layers before it have set theirs up.</summary>
internal sealed class RecorderLayer(RunRecorder recorder) : IHostLayer
{
    public void Init(Engine engine) => recorder.Attach();

    public void BeginFrame(Engine engine)
    {
    }

    public void DrawOverlay(Engine engine)
    {
    }

    public void Shutdown(Engine engine)
    {
    }
}
