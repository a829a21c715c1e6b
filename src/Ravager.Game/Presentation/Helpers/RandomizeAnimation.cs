using Ravager.Platform;
using Ravager.Platform.Animation;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>Starts an animator up to a second ahead, so a row of identical figures does not move in step.</summary>
public sealed class RandomizeAnimation : Component
{
    [Required] public Animator anim = null!;

    /// <summary>
    /// The head start comes from the run's seed and where the figure stands, not from the game's
    /// random sequence: a look must not change what the rest of the run draws.
    /// </summary>
    protected override void OnStart() => anim.Update(new GameRandom(Engine.Random.Seed ^ PlaceKey(Transform.Position)).Value());

    private static ulong PlaceKey(System.Numerics.Vector3 p) =>
        ((ulong)BitConverter.SingleToUInt32Bits(p.X) << 32) ^ ((ulong)BitConverter.SingleToUInt32Bits(p.Z) * 0x9E3779B97F4A7C15UL) ^ BitConverter.SingleToUInt32Bits(p.Y);
}
