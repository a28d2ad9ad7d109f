/*
 * Checks when the events of a clip call methods by name on the object that carries the Animator.
 * Rig puts a Receiver beside the Animator, and the Receiver's methods write to Calls, which the
 * tests compare. Update is called by hand, so every time step is exact.
 */
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;

namespace Gravlor.Engine.Tests.Animation;

public class AnimationEventTests
{
    private sealed class Receiver : Component
    {
        public List<string> Calls { get; } = [];

        public void Step() => Calls.Add("step");

        public void Shout(string word) => Calls.Add(word);

        public void Count(int n) => Calls.Add($"#{n}");

        public void Jump() => Calls.Add("jump");

        /// <summary>
        /// Changes the state from inside an event and records nothing, so Calls stays empty unless
        /// a later event fires.
        /// </summary>
        public void Replay() => GetComponent<Animator>()!.Play("Other");
    }

    private static (Animator Animator, Receiver Receiver) Rig(AnimationClip clip)
    {
        var obj = new SceneObject("rig");
        var receiver = obj.AddComponent<Receiver>();
        var animator = obj.AddComponent<Animator>();
        var controller = new AnimatorController("c");
        controller.AddState("Main", clip);
        controller.AddState("Other");
        animator.Controller = controller;
        return (animator, receiver);
    }

    /// <summary>
    /// The event sits at 0.5 s of a 1 s clip. One step of 3 s crosses 0.5, 1.5 and 2.5 and fires
    /// three times. The steps 0.5, 0, 1 land on 0.5 and 1.5, and the zero step adds no repeat.
    /// </summary>
    public static TheoryData<bool, float[], int> Passes => new()
    {
        { true, Enumerable.Repeat(0.1f, 30).ToArray(), 3 },
        { true, [3f], 3 },
        { true, [0.9f], 1 },
        { true, [0.6f, 0.6f], 1 },
        { true, [0.5f, 0f, 1f], 2 },
        { false, [5f], 1 },
        { false, [0.3f, 0.3f, 4f, 1f], 1 },
    };

    [Theory]
    [MemberData(nameof(Passes))]
    public void Event_FiresOncePerPassItCrosses(bool loop, float[] steps, int expected)
    {
        var clip = new AnimationClip("c", 1f, loop).AddEvent(0.5f, "Step");
        var (animator, receiver) = Rig(clip);

        foreach (var dt in steps)
            animator.Update(dt);

        Assert.Equal(expected, receiver.Calls.Count);
    }

    [Fact]
    public void Event_AtTheStart_FiresOnEntryAndEachLoop()
    {
        var clip = new AnimationClip("c", 1f, loop: true).AddEvent(0f, "Step");
        var (animator, receiver) = Rig(clip);

        // Entry fires the first call; the steps then reach 0.6 and 1.1, and the wrap at 1 fires
        // the second.
        animator.Update(0.1f);
        animator.Update(0.5f);
        animator.Update(0.5f);

        Assert.Equal(2, receiver.Calls.Count);
    }

    [Fact]
    public void Events_PassArgumentsInTimeOrder()
    {
        // Events are added out of order. Jump takes no parameter, so its 9 is dropped, and the
        // name without a method is passed over without an exception.
        var clip = new AnimationClip("c", 1f)
            .AddEvent(0.6f, "Count", 4)
            .AddEvent(0.2f, "Shout", "hey")
            .AddEvent(0.4f, "Jump", 9)
            .AddEvent(0.8f, "Missing");
        var (animator, receiver) = Rig(clip);

        animator.Update(1f);

        Assert.Equal(["hey", "jump", "#4"], receiver.Calls);
    }

    [Fact]
    public void Event_ThatChangesState_StopsTheOldClipsEvents()
    {
        var clip = new AnimationClip("c", 1f).AddEvent(0.2f, "Replay").AddEvent(0.4f, "Step");
        var (animator, receiver) = Rig(clip);

        animator.Update(1f);

        Assert.Equal("Other", animator.GetCurrentStateInfo().Name);
        Assert.Empty(receiver.Calls);
    }
}
