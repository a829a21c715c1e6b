using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Game.Zombies;

/// <summary>Theme material, scale and the mini-map icon.</summary>
public partial class ZombieController
{
    /// <summary>
    /// Black-and-white theme (60 % white, 40 % black) or the zombie's own material. A zombie not set
    /// up yet is left alone: it takes the theme, or its own look, when it is.
    /// </summary>
    public virtual void SetColor()
    {
        if (IsSetUp)
            DressForTheme();
    }

    private void DressForTheme()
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

    protected bool ThemeOn => Manager is { } manager && manager.blackAndWhiteTheme.TryGetValue(out var on) && on;

    /// <summary>
    /// The rarer zombies' black-and-white look: the whole body black (40 %) or white (60 %), whatever
    /// grows on it white, and whatever it gives off stopped.
    /// </summary>
    protected void SetBlackAndWhiteTheme()
    {
        if (Manager is not { } manager)
            return;
        var body = new Material[renderer.MaterialCount];
        Array.Fill(body, Engine.Random.Range(0, 10) > 5 ? manager.blackMat : manager.whiteMat);
        renderer.SharedMaterials = body;
        ForEachPart(p => p.SharedMaterial = manager.whiteMat);
        ForEachEffect(p => p.Stop());
    }

    /// <summary>Every mesh below the zombie other than its body (the fat zombie's tumours, the charger's spikes).</summary>
    protected void ForEachPart(Action<MeshRenderer> apply)
    {
        var parts = new List<MeshRenderer>();
        Entity.GetComponentsInChildren(parts, includeInactive: true);
        foreach (var p in parts)
        {
            if (p != renderer)
                apply(p);
        }
    }

    protected void ForEachEffect(Action<ParticleSystem> apply)
    {
        var effects = new List<ParticleSystem>();
        Entity.GetComponentsInChildren(effects, includeInactive: true);
        foreach (var e in effects)
            apply(e);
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
