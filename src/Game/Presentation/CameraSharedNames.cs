namespace Gravlor.Game.Presentation;

/// <summary>Names of the shared values the cameras hold; the console finds them by these names.</summary>
public static class CameraSharedNames
{
    public const string CameraDistance = "cameraDistance";
    public const string CameraTilt = "cameraTilt";
    public const string CameraSideTilt = "cameraSideTilt";
    public const string FakeCamerasEnabled = "fakeCamerasEnabled";
}
