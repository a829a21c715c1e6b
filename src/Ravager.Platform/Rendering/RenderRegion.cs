using Ravager.Platform.Scenes;

namespace Ravager.Platform.Rendering;

/// <summary>
/// A part of the scene whose renderers are culled together: every enabled renderer below it (down
/// to a nearer region) is its member, and the window renderer tests the box round all its members
/// before any one of them, so a region wholly out of view costs no member's culling, pose or
/// instance. A crowd spread over a big level costs what the view holds, not what is awake.
/// </summary>
public sealed class RenderRegion : Component
{
    /// <summary>The first member; members link to each other, so a region filling up never allocates.</summary>
    internal MeshRenderer? First { get; set; }

    internal int MemberCount { get; set; }

    protected internal override void OnEnable() => Engine.Rendering.AddRegion(this);

    protected internal override void OnDisable() => Engine.Rendering.RemoveRegion(this);
}
