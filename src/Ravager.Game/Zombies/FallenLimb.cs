using System.Numerics;
using Ravager.Platform;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Game.Zombies;

/// <summary>
/// What is left of a severed limb: a copy of its look that drops to the ground beside the boss,
/// tumbles over, lies there a while and sinks away.
/// </summary>
public static class FallenLimb
{
    public const float LieSeconds = 5f;
    public const float SinkSeconds = 1.5f;

    /// <summary>Drops a copy of every renderer under <paramref name="limb"/> from where it hangs now.</summary>
    public static Entity? Drop(Entity limb, Vector3 hitPoint)
    {
        var engine = limb.Engine;
        var renderers = new List<MeshRenderer>();
        limb.GetComponentsInChildren(renderers);
        if (renderers.Count == 0)
            return null;
        var piece = engine.CreateEntity("Fallen " + limb.Name);
        piece.Transform.Position = limb.Transform.Position;
        piece.Transform.Rotation = limb.Transform.Rotation;
        foreach (var r in renderers)
        {
            var part = engine.CreateEntity(r.Entity.Name, piece.Transform);
            part.Transform.Position = r.Transform.Position;
            part.Transform.Rotation = r.Transform.Rotation;
            part.Transform.LocalScale = r.Transform.LocalScale;
            part.AddComponent<MeshRenderer>(copy =>
            {
                copy.Mesh = r.Mesh;
                copy.SharedMaterials = r.Materials;
                copy.CastBlobShadow = true;
            });
        }
        var away = limb.Transform.Position - hitPoint;
        away.Y = 0f;
        away = away.LengthSquared() > 0.01f ? Vector3.Normalize(away) : Vector3.UnitX;
        var ground = new Vector3(limb.Transform.Position.X, 0.6f, limb.Transform.Position.Z) + (away * 2f);
        var spin = engine.Random.Range(-40f, 40f);
        engine.Tweens.Move(piece.Transform, ground, 0.7f).SetEase(Ease.InQuad);
        engine.Tweens.Rotate(piece.Transform, MathUtil.FromEulerDegrees(new Vector3(85f, spin, 0f)) * piece.Transform.Rotation, 0.7f).SetEase(Ease.InQuad);
        engine.Tweens.Move(piece.Transform, ground - new Vector3(0f, 3f, 0f), SinkSeconds).SetDelay(0.7f + LieSeconds).SetEase(Ease.InQuad);
        engine.Destroy(piece, 0.7f + LieSeconds + SinkSeconds);
        return piece;
    }
}
