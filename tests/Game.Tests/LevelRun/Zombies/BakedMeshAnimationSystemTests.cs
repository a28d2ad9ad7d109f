/*
 * Checks that baked mesh animation, which swaps meshes on a schedule, shows what sampling the pose
 * in every frame would show. Six players run at different speeds under uneven frame lengths while
 * Change disturbs their playback. After each step the renderer's mesh is compared with the one
 * Frames gives for the sampled pose.
 */
using Gravlor.Engine.Animation;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Zombies;

namespace Gravlor.Game.Tests.LevelRun.Zombies;

public class BakedMeshAnimationSystemTests
{
    /// <summary>
    /// One looping clip and one that stops at its end, so both wrapping and finishing are covered.
    /// </summary>
    private static readonly CrowdClipSet Clips = new CrowdClipSet("crowd")
        .Add("walk", 1.1f)
        .Add("attack", 0.8f, loop: false);

    /// <summary>
    /// The mesh lists follow the order of the clips: 8 for walk, 6 for attack.
    /// </summary>
    private static readonly BakedMeshFrames Frames = new(Clips, [Meshes("walk", 8), Meshes("attack", 6)]);

    [Fact]
    public void FrameStep_ScheduledSwaps_ShowWhatSamplingEveryFrameShows()
    {
        using var host = new GameHost(GameBoot.Options());
        // Includes backward (-1) and stopped (0) playback; start times 0.13 s apart spread the
        // swaps over different frames.
        var speeds = new[] { 1f, 0.85f, 2.5f, -1f, 0f, 1.2f };
        var players = speeds.Select((speed, i) => Animated(host, speed, startTime: 0.13f * i)).ToArray();
        // Uneven lengths move the swap times about within frames. At speed 2.5, a 0.05 s frame
        // advances a clip by 0.125 s.
        var frameSeconds = new[] { 1f / 60f, 1f / 30f, 1f / 144f, 0.05f };
        var previous = new Mesh?[players.Length];

        for (var frame = 0; frame < 240; frame++)
        {
            // The change comes before the step, so the schedule has to react within the same
            // frame.
            Change(host, players, frame);
            host.Step(frameSeconds[frame % frameSeconds.Length]);
            for (var i = 0; i < players.Length; i++)
            {
                // A hidden animation is not expected to move on, so the mesh due before it was
                // hidden stays the right one.
                var expected = players[i].SceneObject.ActiveInHierarchy ? Frames.MeshFor(players[i].SamplePose()) : previous[i];
                var shown = players[i].GetComponent<MeshRenderer>()!.Mesh;
                // At most one frame late, where rounding puts a frame's time on a swap.
                Assert.True(ReferenceEquals(shown, expected) || ReferenceEquals(shown, previous[i]), $"animation {i}, frame {frame}: {shown?.Name} shown, {expected?.Name} due");
                // Stores the mesh that was due, not the one shown, so lateness cannot build up: a
                // mesh two swaps behind fails.
                previous[i] = expected;
            }
        }
    }

    // Playback changes the schedule cannot foresee: fades and cuts, speed, time jumps, time scale, hiding.
    private static void Change(GameHost host, CrowdAnimationPlayer[] players, int frame)
    {
        switch (frame)
        {
            case 20:
                players[0].CrossFade("attack", 0.3f);
                break;
            case 40:
                players[1].Speed = -0.5f;
                break;
            case 55:
                players[2].CurrentTime = 0.3f;
                break;
            case 70:
                host.Runtime.Clock.TimeScale = 0.5f;
                break;
            case 80:
                players[3].SceneObject.SetActive(false);
                break;
            case 100:
                players[3].SceneObject.SetActive(true);
                // At speed 0 no swap was coming up, so the new speed itself must get this
                // animation going.
                players[4].Speed = 1.2f;
                break;
            case 110:
                // A fade of 0 s is a cut, unlike the 0.3 s fade at frame 20.
                players[0].CrossFade("walk", 0f);
                // Only the component is disabled; the object stays active, so its mesh is still
                // compared with the sampled pose.
                players[5].Enabled = false;
                break;
            case 150:
                players[5].Enabled = true;
                host.Runtime.Clock.TimeScale = 1f;
                break;
        }
    }

    private static CrowdAnimationPlayer Animated(GameHost host, float speed, float startTime)
    {
        var obj = host.Runtime.Scenes.ActiveScene.Create("crowd");
        var renderer = obj.AddComponent<MeshRenderer>();
        var player = obj.AddComponent<CrowdAnimationPlayer>();
        player.ClipSet = Clips;
        player.Speed = speed;
        player.CurrentTime = startTime;
        var animation = obj.AddComponent<BakedMeshAnimation>();
        animation.player = player;
        animation.renderer = renderer;
        animation.frames = Frames;
        return player;
    }

    /// <summary>
    /// The clip name and index in each mesh name make a failed comparison readable.
    /// </summary>
    private static Mesh[] Meshes(string clip, int count) => [.. Enumerable.Range(0, count).Select(i => new Mesh($"{clip} {i}"))];
}
