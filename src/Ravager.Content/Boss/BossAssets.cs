using Ravager.Game.DataBank;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Boss;

/// <summary>The data-bank values and materials the boss and its limbs are wired to.</summary>
internal sealed class BossAssets
{
    public required BoolScriptableData InHubArea { get; init; }

    public required IntScriptableData CurrentLevel { get; init; }

    public required IntScriptableData LevelsUnlocked { get; init; }

    public required ScriptableEvent DestroyedBossEvent { get; init; }

    public required ScriptableEvent DestroyedLimb { get; init; }

    public required FloatScriptableData BossHealth { get; init; }

    public required IntScriptableData SawQualityLevel { get; init; }

    public required FloatScriptableData SawDamageAmountPerLevel { get; init; }

    public required FloatScriptableData TimeToHitZombie { get; init; }

    /// <summary>Body material by world; the boss puts its world's one on at its first frame.</summary>
    public Material[] SkinByLevel { get; } = [.. BossTuning.SkinByWorld.Select((c, i) => new Material("Boss Skin " + i, c))];

    public Material Rags { get; } = new("Boss Rags", BossMeshes.Rags);

    public Material DarkSkin { get; } = new("Boss Dark Skin", BossMeshes.DarkSkin);

    public Material Bone { get; } = new("Boss Bone", BossMeshes.Bone);

    /// <summary>Slots of the torso and head: skin, rags, dark skin, bone.</summary>
    public Material[] BodySlots() => [SkinByLevel[0], Rags, DarkSkin, Bone];

    /// <summary>Slots of a limb; slot 0 is the skin that flashes.</summary>
    public Material[] LimbSlots() => [SkinByLevel[0], Rags, DarkSkin, Bone];
}
