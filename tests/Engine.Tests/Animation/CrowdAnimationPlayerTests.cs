/*
 * Checks the playback clock of CrowdAnimationPlayer: how its time advances, wraps and stops, how a
 * cross-fade blends two clips, and how long a part of a clip stays in view. Player puts one on an
 * object in the host's active scene with the shared Zombie set. The tests then run frames, 30 to
 * half a second, and read CurrentTime or SamplePose.
 */
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;

namespace Gravlor.Engine.Tests.Animation;

public class CrowdAnimationPlayerTests
{
    /// <summary>
    /// The order matters: poses name clips by index, so the walk is 0 and the attack is 1. The walk
    /// loops and the attack holds at its ends.
    /// </summary>
    private static readonly CrowdClipSet Zombie = new CrowdClipSet("zombie")
        .Add("Zombie walk", 2f)
        .Add("Zombie Attack", 1f, loop: false);

    private static CrowdAnimationPlayer Player(GameHost host, string? startClip = null)
    {
        var obj = host.Runtime.Scenes.ActiveScene.Create("zombie");
        var player = obj.AddComponent<CrowdAnimationPlayer>();
        player.ClipSet = Zombie;
        player.StartClip = startClip;
        return player;
    }

    [Fact]
    public void CurrentTime_AdvancesWithSpeedAndTimeScale()
    {
        using var host = new GameHost();
        var player = Player(host);

        host.Run(30);
        Assert.Equal(0.5f, player.CurrentTime, 3);

        player.Speed = 2f;
        // Half a second at speed 2 adds 1 s to the 0.5 s already played.
        host.Run(30);
        Assert.Equal(1.5f, player.CurrentTime, 3);

        host.Runtime.Clock.TimeScale = 0f;
        host.Run(15);
        Assert.Equal(1.5f, player.CurrentTime, 3);
        Assert.Equal("Zombie walk", player.CurrentClip);
    }

    [Fact]
    public void CurrentTime_SetWrapsIntoALoopingClip()
    {
        using var host = new GameHost();
        var player = Player(host);

        player.CurrentTime = 2.5f;
        Assert.Equal(0.5f, player.CurrentTime, 4);

        // A fade of zero seconds switches at once. The attack does not loop, so a time of 3 is
        // held at its 1 s length instead of wrapping.
        player.CrossFade("Zombie Attack", 0f);
        player.CurrentTime = 3f;
        Assert.Equal(1f, player.CurrentTime, 4);
    }

    [Theory]
    [InlineData("Zombie run")]
    [InlineData("")]
    [InlineData("Zombie walk")]
    public void CrossFade_UnknownOrCurrentClip_ChangesNothing(string clip)
    {
        using var host = new GameHost();
        var player = Player(host);
        host.Run(30);

        // Naming the current clip neither restarts it nor begins a fade, so the time stays 0.5 and
        // the weight 1.
        player.CrossFade(clip, 0.1f);

        Assert.Equal("Zombie walk", player.CurrentClip);
        Assert.Equal(0.5f, player.CurrentTime, 3);
        Assert.Equal(1f, player.SamplePose().Weight);
    }

    [Fact]
    public void CrossFade_StartsTheClipAndBlendsOverTheDuration()
    {
        using var host = new GameHost();
        var player = Player(host);
        host.Run(30);

        player.CrossFade("Zombie Attack", 0.5f);
        Assert.Equal("Zombie Attack", player.CurrentClip);
        Assert.Equal(0f, player.CurrentTime);

        // After 0.25 s, half of the fade, the weight is 0.5. The attack is at 0.25 of its 1 s, and
        // the walk has run on from 0.5 to 0.75 s, which is 0.375 of its 2 s.
        host.Run(15);
        var pose = player.SamplePose();
        Assert.Equal((1, 0), (pose.ClipIndex, pose.FromClipIndex));
        Assert.Equal(0.5f, pose.Weight, 3);
        Assert.Equal(0.25f, pose.NormalizedTime, 3);
        Assert.Equal(0.375f, pose.FromNormalizedTime, 3);

        // By now 0.75 s have passed and the 0.5 s fade is over; -1 means that no clip is being
        // faded out.
        host.Run(30);
        pose = player.SamplePose();
        Assert.Equal((1, -1, 1f), (pose.ClipIndex, pose.FromClipIndex, pose.Weight));
    }

    [Fact]
    public void Inactive_TimeStandsStill()
    {
        using var host = new GameHost();
        var parent = host.Runtime.Scenes.ActiveScene.Create("section");
        var player = Player(host, "Zombie walk");
        // The player hangs under the section so that switching the section off reaches it through
        // its parent.
        player.Transform.SetParent(parent.Transform);
        host.Run(30);

        parent.SetActive(false);
        host.Run(60);
        Assert.Equal(0.5f, player.CurrentTime, 3);

        parent.SetActive(true);
        // Time goes on from 0.5, so the 60 inactive frames are not made up for.
        host.Run(30);
        Assert.Equal(1f, player.CurrentTime, 3);
    }

    [Fact]
    public void StartClipAndTemplateCopy()
    {
        using var host = new GameHost();
        var template = new SceneObject("t").AddComponent<CrowdAnimationPlayer>();
        template.ClipSet = Zombie;
        template.StartClip = "Zombie Attack";
        template.Speed = 1.5f;

        var copy = host.Runtime.Instantiate(template.SceneObject).GetComponent<CrowdAnimationPlayer>()!;

        Assert.Same(Zombie, copy.ClipSet);
        Assert.Equal("Zombie Attack", copy.CurrentClip);
        Assert.Equal(1.5f, copy.Speed);
        // Without a clip set the current clip is an empty string, not null.
        Assert.Equal(string.Empty, new SceneObject("bare").AddComponent<CrowdAnimationPlayer>().CurrentClip);
    }

    // Walk: 2 s looping; attack: 1 s, not looping. Times are seconds into the clip before the call.
    [Theory]
    [InlineData("Zombie walk", 0.5f, 1f, 0.25f, 0.5f, 0.5)] // forward to the range's end
    [InlineData("Zombie walk", 1.5f, 1f, 0.5f, 1f, 0.5)] // a loop leaves its last range by wrapping
    [InlineData("Zombie walk", 0.5f, -2f, 0f, 0.5f, 0.25)] // backwards to the range's start
    [InlineData("Zombie walk", 0.5f, 0f, 0f, 0.5f, double.PositiveInfinity)] // stopped
    [InlineData("Zombie walk", 1.5f, 1f, 0f, 0.5f, 0)] // already outside
    [InlineData("Zombie Attack", 0.5f, 1f, 0.5f, 0.75f, 0.25)]
    [InlineData("Zombie Attack", 0.9f, 1f, 0.75f, 1f, double.PositiveInfinity)] // held at its end
    [InlineData("Zombie Attack", 0.1f, -1f, 0f, 0.25f, double.PositiveInfinity)] // held at its start
    public void SecondsUntilShownTimeLeaves_ByClipTimeAndSpeed(string clip, float time, float speed, float from, float to, double expected)
    {
        // The range is given in fractions of the clip, while the time and the answer are in
        // seconds. For the walk, 0.25 to 0.5 means 0.5 to 1 s, so from 0.5 s at speed 1 there is
        // 0.5 s left.
        using var host = new GameHost();
        var player = Player(host, clip);
        player.CurrentTime = time;
        player.Speed = speed;

        Assert.Equal(expected, player.SecondsUntilShownTimeLeaves(from, to), 4);
    }

    [Fact]
    public void SecondsUntilShownTimeLeaves_CrossFadeAndDisable()
    {
        using var host = new GameHost();
        var player = Player(host);
        player.CurrentTime = 0.2f;
        var changes = 0;
        // Subscribed after the time was set, so that change is not counted.
        player.PlaybackChanged += () => changes++;

        // The walk still shows until half the fade: 0.2 s, sooner than leaving [0, 0.5) of its pass.
        player.CrossFade("Zombie Attack", 0.4f);
        Assert.Equal(0.2, player.SecondsUntilShownTimeLeaves(0f, 0.5f), 4);
        // After 0.25 s the fade is past its half and the attack is the clip shown. It stands at
        // 0.25 and leaves the range at 0.5.
        host.Run(15);
        Assert.Equal(0.25, player.SecondsUntilShownTimeLeaves(0.25f, 0.5f), 3);

        player.Enabled = false;
        // The shown time lies outside this range, which would give 0 on a running player; a
        // disabled one gives infinity.
        Assert.Equal(double.PositiveInfinity, player.SecondsUntilShownTimeLeaves(0.5f, 0.75f));
        // The two are the cross-fade and the disabling; passing the middle of the fade raises
        // nothing.
        Assert.Equal(2, changes);
    }
}
