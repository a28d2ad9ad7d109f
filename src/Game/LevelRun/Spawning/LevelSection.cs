using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.CreativeConsole;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.LevelRun.Spawning;

/// <summary>
/// One section of a level. At random intervals of at most <see cref="ticCheck"/> seconds it shows its
/// zombie container while the machine is inside a box around the section and hides it otherwise.
/// </summary>
public sealed class LevelSection : Component
{
    public Camera? cam;
    public float ticCheck = SectionCullingTuning.Default.TicCheckSeconds;
    public float timer;
    public bool debugPos;
    public SceneObject? characterContainer;
    public float xDistanceToProcess = SectionCullingTuning.Default.XDistance;
    public float yDistanceToProcess = SectionCullingTuning.Default.ZDistance;
    public float xDistanceToProcessTransitioningLevel = SectionCullingTuning.Default.XDistanceTransitioning;
    public float yDistanceToProcessTransitioningLevel = SectionCullingTuning.Default.ZDistanceTransitioning;
    public float xDistanceToProcessLandscapeMode = SectionCullingTuning.Default.XDistanceLandscape;
    public float yDistanceToProcessLandscapeMode = SectionCullingTuning.Default.ZDistanceLandscape;
    public bool cantSee;

    protected override void Awake()
    {
        cam = Camera.MainOf(Runtime);
        timer = GameRandom.Shared.Range(0f, ticCheck);
        var screen = RenderWorld.Of(Runtime).ScreenSize;
        if (screen.X > screen.Y)
            xDistanceToProcess = xDistanceToProcessLandscapeMode;
        else
            yDistanceToProcess = yDistanceToProcessLandscapeMode;
    }

    protected override void Update()
    {
        if (!TryGetMachinePosition(out var machine) || CullingSwitchedOff())
            return;
        timer += Runtime.Clock.DeltaTime;
        if (timer < ticCheck)
            return;
        timer = GameRandom.Shared.Range(0f, ticCheck);
        Check(machine);
    }

    /// <summary>Shows or hides the container for a machine at <paramref name="machine"/>; a section exactly at a limit is hidden.</summary>
    public void Check(Vector3 machine)
    {
        var position = Transform.Position;
        var dx = MathF.Abs(position.X - machine.X);
        var dz = MathF.Abs(position.Z - machine.Z);
        // The console is optional; without it no level is in transition.
        var transitioning = UAConsoleController.instance?.transitioningLevel ?? false;
        var xLimit = transitioning ? xDistanceToProcessTransitioningLevel : xDistanceToProcess;
        var zLimit = transitioning ? yDistanceToProcessTransitioningLevel : yDistanceToProcess;
        if (dx < xLimit && dz < zLimit)
            Show();
        else
            Hide();
        if (debugPos && cam is not null)
            Log.Info(cam.WorldToViewportPoint(position).Y.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private void Show()
    {
        if (!cantSee)
            return;
        characterContainer?.SetActive(true);
        cantSee = false;
    }

    private void Hide()
    {
        if (cantSee)
            return;
        characterContainer?.SetActive(false);
        cantSee = true;
    }

    // The console is optional; without it culling stays on.
    private static bool CullingSwitchedOff() => UAConsoleController.instance?.turnOffZombieCulling ?? false;

    private static bool TryGetMachinePosition(out Vector3 position)
    {
        var machine = GravlorController.instance;
        position = machine is null ? default : machine.Transform.Position;
        return machine is not null;
    }
}
