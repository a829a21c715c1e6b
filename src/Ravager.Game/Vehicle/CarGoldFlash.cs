using System.Numerics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Game.Vehicle;

/// <summary>
/// Pulses every material of the vehicle's model toward gold and back until stopped, then puts
/// every colour back where it began — also on renderers of a model destroyed since.
/// </summary>
public sealed class CarGoldFlash
{
    public const float HalfSeconds = 0.4f;

    private readonly List<TweenHandle> tweens = [];

    /// <summary>The renderers flashing now.</summary>
    public List<MeshRenderer> Renderers { get; } = [];

    public void Start(TweenEngine tweenEngine, Transform? model, Vector4 gold)
    {
        Renderers.Clear();
        model?.Entity.GetComponentsInChildren(Renderers);
        foreach (var r in Renderers)
        {
            foreach (var material in r.Materials)
            {
                tweens.Add(tweenEngine.Vector(r, () => material.Color, v => material.Color = v, gold, HalfSeconds, material)
                    .SetLoops(-1, LoopType.Yoyo));
            }
        }
    }

    public void Stop()
    {
        // A tween whose renderer went with an old model has already stopped; its handle does nothing.
        foreach (var tween in tweens)
        {
            tween.Rewind();
            tween.Kill();
        }
        tweens.Clear();
        Renderers.Clear();
    }
}
