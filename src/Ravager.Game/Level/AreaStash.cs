using System.Numerics;
using Ravager.Game.Presentation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Level;

/// <summary>
/// Bills (and a fuel can) waiting in an area a pay pad opened: they scatter over the ground the first
/// time the vehicle drives in after the level loads, so going back each world pays again.
/// </summary>
public sealed class AreaStash : Component
{
    public int bills = 40;
    public float radius = 8f;
    public bool gasCan = true;
    [RuntimeState] public bool released;

    private readonly SingleRef<SpawnParticleEffects> effects = new();

    public void Release()
    {
        if (released || effects.Get(this) is not { } fx)
            return;
        released = true;
        var at = Transform.Position;
        for (var i = 0; i < bills; i++)
        {
            var p = Engine.Random.InsideUnitCircle() * radius;
            fx.SpawnMoney(new Vector3(at.X + p.X, at.Y + 0.5f, at.Z + p.Y));
        }
        if (gasCan)
            fx.SpawnGasCan(at + new Vector3(0f, 0.5f, 0f));
    }
}
