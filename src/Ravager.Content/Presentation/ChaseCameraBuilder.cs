using System.Numerics;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Presentation;

/// <summary>
/// The gameplay view: looking down at 55° from behind, aimed a little ahead of the vehicle so it sits
/// in the lower middle of the screen, easing after it so that turns and stops do not jerk the view.
/// </summary>
public static class ChaseCameraBuilder
{
    public const float Pitch = 55f;
    public const float Distance = 30f;
    public const float FollowRate = 5f;

    public static VirtualCamera Build(Engine engine, Transform vehicle)
    {
        var target = engine.CreateEntity("Camera Target");
        target.Transform.Position = vehicle.Position;
        target.AddComponent<SmoothFollowTarget>(f =>
        {
            f.target = vehicle;
            f.smoothSpeed = FollowRate;
        });

        var cam = engine.CreateEntity("Gameplay Camera");
        cam.Transform.EulerAngles = new Vector3(Pitch, 0, 0);
        var vcam = cam.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = target.Transform;
            c.CameraDistance = Distance;
            c.TrackedObjectOffset = new Vector3(0, 2, 4);
            c.FieldOfView = 40f;
            c.Priority = 10;
        });
        cam.AddComponent<CameraShakeFromHaptics>(s => s.cam = vcam);
        return vcam;
    }
}
