using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation.Helpers;

/// <summary>A billboard: faces the same way as the camera after everything has moved.</summary>
public sealed class FaceCamera : Component
{
    protected override void OnLateUpdate() => Transform.Rotation = Engine.Cameras.Pose.Rotation;
}
