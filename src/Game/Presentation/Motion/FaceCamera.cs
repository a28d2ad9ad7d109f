using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>A billboard: after every frame's movement its forward direction is the main camera's, so it stays parallel to the view.</summary>
public sealed class FaceCamera : Component
{
    public Transform? cam;

    protected override void Awake() => cam ??= Camera.MainOf(Runtime)?.Transform;

    protected override void LateUpdate()
    {
        // The main camera may come later than the label (a scene loaded after it); it is looked for again then.
        if (!cam.IsLive())
        {
            cam = Camera.MainOf(Runtime)?.Transform;
            if (cam is null)
                return;
        }

        Transform.Forward = cam.Forward;
    }
}
