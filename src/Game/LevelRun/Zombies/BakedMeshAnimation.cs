using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Shows on <see cref="renderer"/> the baked frame of what <see cref="player"/> plays. It has no update
/// of its own: <see cref="BakedMeshAnimationSystem"/> swaps the mesh when the frame is due to change, and
/// in the next frame pass when the player's playback changes. A player set after enabling is followed from
/// the first pose shown.
/// </summary>
public sealed class BakedMeshAnimation : Component
{
    public CrowdAnimationPlayer? player;
    public MeshRenderer? renderer;
    public BakedMeshFrames? frames;

    private BakedMeshAnimationSystem? _system;
    private CrowdAnimationPlayer? _listened;
    private Action? _onPlaybackChanged;

    /// <summary>Where the system keeps this animation while it is enabled; -1 otherwise.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>
    /// Puts the frame of the player's current pose on the renderer, and tells how many seconds of clock
    /// time that frame stays right while the playback is not changed (infinite: for good).
    /// </summary>
    public double ShowPose()
    {
        if (!ReferenceEquals(_listened, player))
            Listen(player);
        if (player is null || renderer is null || frames is null)
            return double.PositiveInfinity;
        var mesh = frames.MeshFor(player.SamplePose(), out var from, out var to);
        if (!ReferenceEquals(renderer.Mesh, mesh))
            renderer.Mesh = mesh;
        return player.SecondsUntilShownTimeLeaves(from, to);
    }

    /// <summary>Follows <paramref name="next"/> from the next frame pass, as a copy made after its player does.</summary>
    public void Follow(CrowdAnimationPlayer? next)
    {
        player = next;
        _system?.ShowSoon(this);
    }

    protected override void OnEnable()
    {
        _system = BakedMeshAnimationSystem.Of(Runtime);
        Listen(player);
        _system.Add(this);
    }

    protected override void OnDisable()
    {
        Listen(null);
        _system?.Remove(this);
    }

    private void Listen(CrowdAnimationPlayer? next)
    {
        if (_listened is not null)
            _listened.PlaybackChanged -= _onPlaybackChanged;
        _listened = next;
        if (next is not null)
            next.PlaybackChanged += _onPlaybackChanged ??= OnPlaybackChanged;
    }

    private void OnPlaybackChanged() => _system?.ShowSoon(this);
}
