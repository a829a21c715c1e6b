/*
 * Gives the blade its own copy of a quality material, derives the spark and outline colours from
 * it, and runs the red flash on the blade's colour. SawBlades calls SetSawMaterial after a quality
 * change and FlashRed when a tough zombie is hit. The flash is a routine that keeps its current
 * tween in bladeTween and the sparks it switched off in hiddenSpin. It repeats until
 * touchingHardZombie is off at the end of a round; StopFlashingInstantly ends it at once and
 * restores colour and sparks itself.
 */
using System.Collections;
using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;
using Ravager.Platform.Tweens;

namespace Ravager.Game.Weapons;

/// <summary>
/// A saw blade's look: its material, spin sparks and outline follow the saw quality, and it
/// flashes red while the front grinds on a zombie too tough for it.
/// </summary>
public sealed class SetSawMat : Component
{
    public const float FlashTweenSeconds = 0.3f;
    public const float FlashHoldSeconds = 0.5f;

    private readonly List<ParticleSystem> spinSystems = [];
    /// <summary>
    /// Only what the flash itself switched off, so its end does not wake sparks that were already
    /// off.
    /// </summary>
    private readonly List<Entity> hiddenSpin = [];
    private WaitSeconds? hold;
    private TweenHandle bladeTween;

    [Required] public MeshRenderer renderer = null!;
    [Required] public Material[] sawMaterials = null!;
    [Required] public IntScriptableData sawQualityLevel = null!;
    [Required] public Entity sawSpin = null!;
    [Required] public BoolScriptableData touchingHardZombie = null!;
    public Vector4 redColor = new(1f, 0.1f, 0.1f, 1f);
    public Vector4 halfRedColor = new(1f, 0.55f, 0.5f, 1f);
    public int materialIndex;
    [RuntimeState] public bool flashingRed;
    [RuntimeState] public Routine? flashRed;

    protected override void OnStart() => SetSawMaterial();

    /// <summary>The blade material of the current quality, with spin sparks and outline to match.</summary>
    public void SetSawMaterial()
    {
        if (QualityMaterial() is not { } quality)
            return;
        // The blade gets its own copy, so its flashes never recolour the other saws.
        var m = quality.Clone();
        if (materialIndex <= 0)
        {
            renderer.Material = m;
        }
        else
        {
            var mats = renderer.Materials;
            // Resize makes a new array, so the result must be assigned back below. With
            // materialIndex 2 and one material, the array grows to 3 and the empty slots 1 and 2
            // take the copy.
            if (materialIndex >= mats.Length)
                Array.Resize(ref mats, materialIndex + 1);
            for (var i = 0; i < mats.Length; i++)
                mats[i] ??= m;
            mats[materialIndex] = m;
            renderer.Materials = mats;
        }
        var c = m.Color;
        SetSawSpinColor(c);
        SetOutlineColor(c);
    }

    public void SetSawSpinColor(Vector4 c)
    {
        spinSystems.Clear();
        sawSpin.GetComponentsInChildren(spinSystems);
        // Alpha stays each system's own; only red, green and blue come from the blade.
        foreach (var ps in spinSystems)
            ps.StartColor = new Vector4(c.X, c.Y, c.Z, ps.StartColor.W);
    }

    /// <summary>Hue and saturation from the blade colour, brightness kept from the outline as it is.</summary>
    public void SetOutlineColor(Vector4 c)
    {
        if (Blade() is not { } blade)
            return;
        var (h, s, _) = Hsv(c);
        var (_, _, v) = Hsv(blade.GetColor(Material.OutlineColor));
        var rgb = FromHsv(h, s, v);
        blade.SetColor(Material.OutlineColor, new Vector4(rgb, 1f));
    }

    public void FlashRed()
    {
        if (flashingRed)
            return;
        flashingRed = true;
        flashRed = StartRoutine(FlashRoutine());
    }

    public void StopFlashingInstantly()
    {
        // The routine stops first so it cannot start another tween. Rewinding needs the tween
        // still alive, so it precedes the kill; the colour is then set outright, because a later
        // tween starts from red, not from the quality colour.
        StopRoutine(flashRed);
        flashingRed = false;
        bladeTween.Rewind();
        bladeTween.Kill();
        ShowSpin();
        if (Blade() is { } blade && QualityMaterial() is { } m)
            blade.Color = m.Color;
    }

    private IEnumerator FlashRoutine()
    {
        // One round lasts two holds, 1 s in all: to red, then to half red. The flag is read only
        // after the second hold, so even a brief contact gives a full round.
        while (true)
        {
            var back = QualityMaterial()?.Color ?? Vector4.One;
            TweenBlade(redColor, null);
            HideSpin();
            hold ??= Wait.Seconds(FlashHoldSeconds);
            yield return hold;
            // Puts the blade at full red before the next tween takes over the same colour.
            bladeTween.Complete();
            TweenBlade(halfRedColor, Ease.Linear);
            yield return hold;
            if (touchingHardZombie.TryGetValue(out var tough) && tough)
                continue;
            flashingRed = false;
            TweenBlade(back, Ease.Linear);
            foreach (var e in hiddenSpin)
            {
                if (e.IsAlive)
                    e.SetActive(true);
            }
            hiddenSpin.Clear();
            yield break;
        }
    }

    /// <summary>Tweens the blade colour; without an easing the tween keeps the tween system's default.</summary>
    private void TweenBlade(Vector4 to, Ease? ease)
    {
        if (Blade() is not { } blade)
            return;
        bladeTween = Engine.Tweens.Vector(this, () => blade.Color, c => blade.Color = c, to, FlashTweenSeconds, blade);
        if (ease is { } e)
            bladeTween.SetEase(e);
    }

    private void HideSpin()
    {
        spinSystems.Clear();
        sawSpin.GetComponentsInChildren(spinSystems, includeInactive: true);
        foreach (var ps in spinSystems)
        {
            // Skipping inactive entities also keeps a repeated round from listing the same one
            // twice.
            if (!ps.Entity.ActiveSelf)
                continue;
            ps.Entity.SetActive(false);
            hiddenSpin.Add(ps.Entity);
        }
    }

    /// <summary>Every spark entity under the spin on again.</summary>
    private void ShowSpin()
    {
        spinSystems.Clear();
        sawSpin.GetComponentsInChildren(spinSystems, includeInactive: true);
        foreach (var ps in spinSystems)
            ps.Entity.SetActive(true);
        hiddenSpin.Clear();
    }

    private Material? QualityMaterial()
    {
        if (sawMaterials.Length == 0)
            return null;
        var q = sawQualityLevel.TryGetValue(out var v) ? v : 0;
        // A level beyond the last material uses the last one. This is the shared material, so it
        // is cloned before the blade wears it.
        return sawMaterials[Math.Clamp(q, 0, sawMaterials.Length - 1)];
    }

    /// <summary>The renderer's blade slot (its single material when the index is 0 or less).</summary>
    private Material? Blade() => renderer.GetDrawMaterial(Math.Max(0, materialIndex));

    private static (float H, float S, float V) Hsv(Vector4 c)
    {
        var max = MathF.Max(c.X, MathF.Max(c.Y, c.Z));
        var min = MathF.Min(c.X, MathF.Min(c.Y, c.Z));
        var d = max - min;
        var h = 0f;
        if (d > 0f)
        {
            // The largest channel picks the hue's third of the circle. C# remainders keep their
            // sign, so (1, 0, 0.5) gives -0.5, then -0.083 after the division, and wraps to 0.917.
            if (max == c.X)
                h = (c.Y - c.Z) / d % 6f;
            else if (max == c.Y)
                h = ((c.Z - c.X) / d) + 2f;
            else
                h = ((c.X - c.Y) / d) + 4f;
            h /= 6f;
            if (h < 0f)
                h += 1f;
        }
        // Black has no saturation, and the test avoids dividing by zero; greys leave hue at 0.
        return (h, max <= 0f ? 0f : d / max, max);
    }

    private static Vector3 FromHsv(float h, float s, float v)
    {
        // The whole part picks one of six sectors, the fraction the place within it. Hue 0.5 with
        // s and v at 1 gives sector 3, p 0 and q 1, hence (0, 1, 1). A hue of exactly 1 wraps to
        // sector 0.
        var i = (int)MathF.Floor(h * 6f);
        var f = (h * 6f) - i;
        var p = v * (1f - s);
        var q = v * (1f - (f * s));
        var t = v * (1f - ((1f - f) * s));
        return (i % 6) switch
        {
            0 => new Vector3(v, t, p),
            1 => new Vector3(q, v, p),
            2 => new Vector3(p, v, t),
            3 => new Vector3(p, q, v),
            4 => new Vector3(t, p, v),
            _ => new Vector3(v, p, q),
        };
    }
}
