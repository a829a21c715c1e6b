using System.Numerics;
using Ravager.Platform.Rendering;

namespace Ravager.Content.Zombies;

/// <summary>The boss's editor-set numbers.</summary>
internal static class BossTuning
{
    public const int Limbs = 4;

    /// <summary>
    /// Base health of a limb; world 0 doubles it. A touched limb takes a hit every quarter second:
    /// about 80 s to saw off with quality 0, 40 s with quality 2, so the fight asks for upgrades.
    /// </summary>
    public const float LimbBaseHealth = 8000f;

    public const float WalkSpeed = 3.2f;
    public const float AttackDistance = 9f;
    public const float FlopSeconds = 3.5f;

    /// <summary>Splat size by world (wraps past the end).</summary>
    public static readonly int[] SplatLevels = [2, 2, 3, 3, 4];

    /// <summary>The limbs' flash colour by world (wraps past the end).</summary>
    public static readonly Vector4[] FlashColors =
    [
        Colors.Hex("FF3B2F"),
        Colors.Hex("FF6A00"),
        Colors.Hex("FF2E88"),
        Colors.Hex("FFD400"),
        Colors.Hex("B14CFF"),
    ];

    /// <summary>Skin by world: each world's giant has its own rot.</summary>
    public static readonly Vector4[] SkinByWorld =
    [
        Colors.Hex("6FAE4A"),
        Colors.Hex("8FA83B"),
        Colors.Hex("5E9C8C"),
        Colors.Hex("9C7BB0"),
        Colors.Hex("7D9A4E"),
    ];
}
