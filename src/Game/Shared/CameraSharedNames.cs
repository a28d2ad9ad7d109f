namespace Gravlor.Game.Shared;

/// <summary>Names of the shared values the cameras hold; the console finds them by these names.</summary>
public static class CameraSharedNames
{
    /// <summary>Float: the gameplay camera's distance at load level 0.</summary>
    public const string CameraDistance = "cameraDistance";
    /// <summary>Float: the gameplay camera's pitch, in degrees.</summary>
    public const string CameraTilt = "cameraTilt";
    /// <summary>Float: the gameplay camera's yaw, in degrees.</summary>
    public const string CameraSideTilt = "cameraSideTilt";
    /// <summary>Bool: the console's fixed cameras stand in for the gameplay and shop ones.</summary>
    public const string FakeCamerasEnabled = "fakeCamerasEnabled";
}
