using Gravlor.Engine.Scenes;
using Gravlor.Game.Content.Cameras;
using Gravlor.Game.Content.Tuning;

namespace Gravlor.Game.Content;

/// <summary>The cameras of "Main": the gameplay camera on the machine, the shop cameras and the console's fixed views.</summary>
public static class CameraContent
{
    public static void AddTo(Scene scene) => CameraRigBuilder.AddTo(scene, CameraTuning.Default);
}
