using Ravager.Platform.Diagnostics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>Hands a skinned part the bones of another (clothing put on a body): both then move with the body's animation.</summary>
public sealed class RetargetRig : Component
{
    [Required] public SkinnedMeshRenderer targetSkinnedMesh = null!;
    [Required] public SkinnedMeshRenderer thisSkinnedMesh = null!;

    public void RetargetSkinnedMesh()
    {
        // The bones of a baked figure are its animation player's.
        thisSkinnedMesh.Player = targetSkinnedMesh.Player;
        Engine.Log.Info("Retargeted");
    }
}
