/*
 * Checks components that carry shared values into events, image fills, texts and positions. Each
 * test places a component through BindingScene, changes a shared value by name, and compares what
 * the component shows with that value. Some components act on the change itself, others when their
 * update method is called or after a delay, so the order of writes, calls and run time decides
 * what is seen.
 */
using Gravlor.Engine.Data;
using Gravlor.Engine.UI;
using Gravlor.Game.Presentation.Bindings;

namespace Gravlor.Game.Tests.Presentation.Bindings;

/// <summary>The components that show or compare shared values.</summary>
public class ValueBindingTests
{
    private const string CheckedName = "checkedInt";
    private const string FillName = "testFill";

    /// <summary>
    /// The int that changes and the int that is compared are different ones. With the checked int
    /// at 3, equal to valueToCompare, 7 goes to OnTrue. Once it is 4, 8 goes to OnFalse, and
    /// changing the checked int adds no entry of its own.
    /// </summary>
    [Fact]
    public void IntListener_Changes_PassTheNewValueToTheSideTheCheckedIntPicks()
    {
        using var scene = new BindingScene();
        var seen = new List<string>();
        var onTrue = new SceneIntEvent();
        onTrue.Add(v => seen.Add("true " + v));
        var onFalse = new SceneIntEvent();
        onFalse.Add(v => seen.Add("false " + v));
        var checkedInt = scene.Host.Runtime.Shared.GetInt(CheckedName);
        checkedInt.Value = 3;
        var listener = scene.Add<IntValueListenerWithCheck>(c => (c.valueName, c.intToCheckName, c.valueToCompare, c.OnTrue, c.OnFalse) = (BindingScene.IntName, CheckedName, 3, onTrue, onFalse));

        scene.Int.Value = 7;
        checkedInt.Value = 4;
        scene.Int.Value = 8;
        listener.Enabled = false;
        // Written while the listener is off, so 9 must not appear in the list, not even after it
        // is enabled again.
        scene.Int.Value = 9;
        listener.Enabled = true;
        listener.Check();
        // The check doesn't report at once: nothing new after 0.05 seconds, and one entry by 0.15.
        // That entry carries the checked int's own value, 4, not the 9 of the listened int.
        scene.Host.RunSeconds(0.05f);
        Assert.Equal(["true 7", "false 8"], seen);
        scene.Host.RunSeconds(0.1f);
        Assert.Equal(["true 7", "false 8", "false 4"], seen);
    }

    [Fact]
    public void Fill_Wake_EmptiesOnlyItsOwnImageAndLeavesTheSharedValue()
    {
        using var scene = new BindingScene();
        var fill = scene.Host.Runtime.Shared.GetFloat(FillName);
        fill.Value = 0.6f;
        var first = AddFill(scene, lerp: false);
        first.UpdateFill();
        // The second fill wakes once the first already shows 0.6. Had waking written to the shared
        // float or to another image, one of the two assertions would see it.
        AddFill(scene, lerp: false);

        Assert.Equal(0.6f, fill.Value);
        Assert.Equal(0.6f, first.imageFill!.FillAmount);
    }

    /// <summary>
    /// A new tween has to take over from the fill already reached.
    /// </summary>
    [Fact]
    public void Fill_TweenedTwice_SecondStartsWhereTheFirstReachedAtItsSpeed()
    {
        using var scene = new BindingScene();
        var fill = scene.Host.Runtime.Shared.GetFloat(FillName);
        var binding = AddFill(scene, lerp: true);
        fill.Value = 1f;
        binding.UpdateFill();
        // A quarter of a second at speed 1 leaves the fill partway, so the next tween starts from
        // neither end.
        scene.Host.RunSeconds(0.25f);
        var reached = binding.imageFill!.FillAmount;
        Assert.InRange(reached, 0.05f, 0.95f);

        fill.Value = 0f;
        binding.UpdateFill();
        scene.Host.Step();
        // One frame later the fill is a little below where it was. A restart from 1 would put it
        // above, and a jump to the target would drop it by more than 0.1.
        Assert.True(binding.imageFill.FillAmount < reached && binding.imageFill.FillAmount > reached - 0.1f, $"{binding.imageFill.FillAmount} after {reached}");
        scene.Host.RunSeconds(2f);
        Assert.Equal(0f, binding.imageFill.FillAmount);
    }

    /// <summary>
    /// Without the delay the text is written at the start, shows "0" and doesn't follow the later
    /// change until UpdateText is called. With the delay the value is read after 0.3 seconds, so
    /// the 40 set during the wait is what appears.
    /// </summary>
    [Theory]
    [InlineData(false, -12, "-12")]
    [InlineData(true, 40, "40")]
    public void Text_AtStart_WritesTheValueAtTheMomentOfWriting(bool addDelay, int value, string shown)
    {
        using var scene = new BindingScene();
        var text = scene.Add<UIText>(_ => { });
        var binding = scene.Add<UpdateTextBasedOnSharedValue>(c => (c.text, c.dataName, c.addDelay, c.delayAmount) = (text, BindingScene.IntName, addDelay, 0.3f));
        scene.Host.Step();
        scene.Int.Value = value;
        Assert.Equal(addDelay ? "" : "0", text.Text);
        scene.Host.RunSeconds(0.4f);
        if (!addDelay)
            binding.UpdateText();
        Assert.Equal(shown, text.Text);
    }

    /// <summary>
    /// The marks differ in x alone: 5 for true and -5 for false.
    /// </summary>
    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, -5f)]
    public void MovePosition_UpdatePos_GoesToTheMarkOfTheBool(bool value, float x)
    {
        using var scene = new BindingScene();
        var on = scene.Host.Runtime.Scenes.ActiveScene.Create("On").Transform;
        on.Position = new(5f, 1f, 0f);
        var off = scene.Host.Runtime.Scenes.ActiveScene.Create("Off").Transform;
        off.Position = new(-5f, 1f, 0f);
        var mover = scene.Add<MovePositionBasedOnBoolDisabled>(c => (c.boolName, c.posOnEnabled, c.posOnDisabled) = (BindingScene.BoolName, on, off));
        scene.Bool.Value = value;
        mover.UpdatePos();
        Assert.Equal(new(x, 1f, 0f), mover.Transform.Position);
    }

    /// <summary>
    /// The image starts full, so that emptying it on wake makes a difference, and it is placed
    /// first because the binding needs it when it wakes.
    /// </summary>
    private static UpdateFillBasedOnFloatData AddFill(BindingScene scene, bool lerp)
    {
        var image = scene.Add<UIImage>(i => i.FillAmount = 1f);
        return scene.Add<UpdateFillBasedOnFloatData>(c => (c.fillName, c.imageFill, c.lerpFill, c.lerpFillSpeed) = (FillName, image, lerp, 1f));
    }
}
