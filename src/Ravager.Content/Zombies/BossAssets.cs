using Ravager.Platform.Rendering;

namespace Ravager.Content.Zombies;

/// <summary>What the boss and its limbs are built from: their wiring and their materials.</summary>
internal sealed class BossAssets
{
    /// <summary>The values and events the boss is wired to.</summary>
    public required BossWiring Wiring { get; init; }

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
