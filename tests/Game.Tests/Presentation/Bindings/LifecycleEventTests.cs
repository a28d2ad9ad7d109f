/*
 * Walks components through waking, disabling, enabling and destruction, and counts how often each
 * runs its scene event. BindingScene.Add assigns the event before the object joins the scene, so
 * the callbacks of the first wake are counted too. The plain components are followed through a
 * whole life, and the bool-checking ones through a wake and one further enable.
 */
using Gravlor.Engine.Core;
using Gravlor.Game.Presentation.Bindings;

namespace Gravlor.Game.Tests.Presentation.Bindings;

/// <summary>The components that run a scene event from a lifecycle callback: how often each fires.</summary>
public class LifecycleEventTests
{
    public enum Step
    {
        Wake,
        DisableComponent,
        EnableComponent,
        DeactivateObject,
        ActivateObject,
        Destroy,
    }

    // Counts after wake, component off, component on, object off, object on, destroyed.
    [Theory]
    [InlineData("awake", new[] { 1, 1, 1, 1, 1, 1 })]
    [InlineData("enable", new[] { 1, 1, 2, 2, 3, 3 })]
    [InlineData("disable", new[] { 0, 1, 1, 2, 2, 3 })]
    public void Lifecycle_Steps_FireOnlyOnTheirOwnCallback(string kind, int[] expected)
    {
        using var scene = new BindingScene();
        var (action, count) = BindingScene.Counting();
        Component component = kind switch
        {
            "awake" => scene.Add<EventOnAwake>(c => c.action = action),
            "enable" => scene.Add<EventOnEnable>(c => c.action = action),
            _ => scene.Add<EventOnDisable>(c => c.action = action),
        };

        // Read before any frame has run, so the wake and the first enable must already have
        // happened inside Add.
        var seen = new List<int> { count() };
        component.Enabled = false;
        seen.Add(count());
        component.Enabled = true;
        seen.Add(count());
        // Hiding the object counts as a disable although the component's own Enabled stays true.
        // That takes the "disable" row from 1 to 2, and showing the object again takes "enable"
        // from 2 to 3.
        component.SceneObject.SetActive(false);
        seen.Add(count());
        component.SceneObject.SetActive(true);
        seen.Add(count());
        // The component is enabled at this point, so destroying it brings one last disable: the
        // "disable" row ends at 3 while the other two don't move.
        Component.Destroy(component.SceneObject);
        scene.Host.Step();
        seen.Add(count());

        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Both components act when value and inverse differ, so true with false fires and true with
    /// true doesn't.
    /// </summary>
    [Theory]
    [InlineData(true, false, 1, 1)]
    [InlineData(false, false, 0, 0)]
    [InlineData(false, true, 1, 1)]
    [InlineData(true, true, 0, 0)]
    public void BoolChecks_AtWakeAndEnable_FollowTheConditionAndNeverDoubleFire(bool value, bool inverse, int onAwake, int onEnable)
    {
        using var scene = new BindingScene();
        scene.Bool.Value = value;
        var (awakeAction, awakeCount) = BindingScene.Counting();
        var (enableAction, enableCount) = BindingScene.Counting();
        scene.Add<EventOnAwakeWithBoolCheck>(c => (c.boolName, c.action, c.inverseBoolCheck) = (BindingScene.BoolName, awakeAction, inverse));
        var onEnableCheck = scene.Add<EventOnEnableWithBoolCheck>(c => (c.boolName, c.eventToCall, c.inverseCheck) = (BindingScene.BoolName, enableAction, inverse));
        Assert.Equal((onAwake, onEnable), (awakeCount(), enableCount()));

        // A second enable must not wake the object again: the awake count stays as it was, and the
        // enable count doubles, from 1 to 2 or from 0 to 0.
        onEnableCheck.Enabled = false;
        onEnableCheck.Enabled = true;
        Assert.Equal((onAwake, onEnable * 2), (awakeCount(), enableCount()));
    }

    /// <summary>
    /// Each enable runs one of the two actions. The flag decides whether the bool is read during
    /// the enable or a frame later.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BoolCheckOnEnable_EachEnable_RunsExactlyOneSideAsTheBoolIsWhenChecked(bool waitFrame)
    {
        using var scene = new BindingScene();
        var (onTrue, trues) = BindingScene.Counting();
        var (onFalse, falses) = BindingScene.Counting();
        var check = scene.Add<BoolCheckOnEnable>(c => (c.boolName, c.actionOnTrue, c.actionOnFalse, c.waitFrameBeforeChecking) = (BindingScene.BoolName, onTrue, onFalse, waitFrame));
        // The waiting variant needs this frame before it has checked at all. The bool hasn't been
        // set yet and reads false, so both variants run the false side once.
        scene.Host.Step();
        Assert.Equal((0, 1), (trues(), falses()));

        check.Enabled = false;
        check.Enabled = true;
        // Set before the frame ends: only the waiting check sees it.
        scene.Bool.Value = true;
        scene.Host.Step();
        // The waiting check reads true and gives one of each. The immediate one had already read
        // false during the enable, which makes two on the false side.
        Assert.Equal(waitFrame ? (1, 1) : (0, 2), (trues(), falses()));
    }
}
