using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Zombies;

/// <summary>Theme material, scale and the mini-map icon.</summary>
public partial class ZombieController
{
    /// <summary>Black-and-white theme (60 % white, 40 % black) or the zombie's own material.</summary>
    public virtual void SetColor()
    {
        var manager = Manager;
        if (manager is not null && manager.blackAndWhiteTheme.TryGetValue(out var themed) && themed)
        {
            renderer.SharedMaterial = Engine.Random.Range(0, 10) < 6 ? manager.whiteMat : manager.blackMat;
            return;
        }
        if (originalMat is not null)
            renderer.SharedMaterial = originalMat;
    }

    /// <summary>The zombie's own size times the crowd's zombie scale.</summary>
    public void SetScale()
    {
        var scale = Manager is { } manager && manager.zombieScale.TryGetValue(out var v) ? v : 1f;
        Transform.LocalScale = bodyScale * scale;
    }

    /// <summary>Leaves the icon where the zombie was spawned, in the zombie's colour.</summary>
    public virtual void SpawnMiniMapIcon()
    {
        if (miniMapIcon is null)
            return;
        var sprite = miniMapIcon.GetComponent<Billboard>();
        if (sprite is not null && renderer.SharedMaterial is { } m)
            sprite.Color = m.Color;
        var t = miniMapIcon.Transform;
        t.Position += new Vector3(0f, 0.5f, 0f);
        t.SetParent(null, keepWorldPose: true);
    }
}
