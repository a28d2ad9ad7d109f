using System.Numerics;
using Gravlor.Engine.Core;

namespace Gravlor.Game.Hub.Pointers;

/// <summary>
/// Gives its object a warning pointer on the heads-up display: made from <see cref="warningSignUITemplate"/>
/// under the display's root, shown while this component is enabled and destroyed with it. An object that
/// wakes before the display makes its pointer once the display is there.
/// </summary>
public sealed class DangerNotification : Component
{
    [Required] public SceneObject? warningSignUITemplate;
    public SceneObject? warningSignGO;

    protected override void Awake() => MakePointer();

    protected override void OnEnable()
    {
        MakePointer();
        warningSignGO?.SetActive(true);
    }

    protected override void Update()
    {
        if (warningSignGO is null)
            MakePointer();
    }

    protected override void OnDisable()
    {
        if (warningSignGO.IsLive())
            warningSignGO!.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (warningSignGO.IsLive())
            Destroy(warningSignGO);
    }

    private void MakePointer()
    {
        // The display is absent until its scene wakes, and in scenes without it.
        var display = UIManager.instance;
        if (warningSignGO is not null || display is null || warningSignUITemplate is null)
            return;
        warningSignGO = Instantiate(warningSignUITemplate, display.Transform.Position, Quaternion.Identity, display.Transform);
        var pointer = warningSignGO.GetComponentInChildren<BackToHubPointer>(includeInactive: true);
        if (pointer is not null)
            pointer.targetPosition = Transform;
        warningSignGO.SetActive(IsActiveAndEnabled);
    }
}
