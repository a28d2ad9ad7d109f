/*
 * Sends a unit box through a second one at the origin, in a bare scene, and checks what the
 * component on the still box did about it. Box builds objects outside the scene, so a test can set
 * the component's fields before adding the object wakes it. DriveThrough then launches a tagged
 * visitor, lets it cross and removes it, and the outcome is read from the shared event, the shared
 * int and the effect's pool.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Presentation.Bindings;

namespace Gravlor.Game.Tests.Presentation.Bindings;

/// <summary>The components that react to a collider touching theirs.</summary>
public class ContactBindingTests
{
    /// <summary>
    /// At 6 units a second one step moves the visitor 0.12 units, so it spends many steps inside
    /// the unit box and can't skip over it.
    /// </summary>
    private const float Step = 0.02f;

    /// <summary>
    /// The rows vary one thing at a time: "player" differs in case alone, and the two rows where
    /// onTrigger and areaIsTrigger disagree have the right tag but the wrong kind of contact.
    /// </summary>
    [Theory]
    [InlineData(true, true, "Player", 1)]
    [InlineData(true, true, "player", 0)]
    [InlineData(false, true, "Player", 0)]
    [InlineData(false, false, "Player", 1)]
    [InlineData(true, false, "Player", 0)]
    public void TriggerEventOnCollision_Contacts_RaiseOnlyForTheExactTagAndKind(bool onTrigger, bool areaIsTrigger, string visitorTag, int raises)
    {
        using var scene = new BindingScene();
        var raised = 0;
        scene.Event.AddListener(() => raised++);
        var area = Box("Area", Vector3.Zero, areaIsTrigger);
        var binding = area.AddComponent<TriggerEventOnCollision>();
        (binding.onTrigger, binding.eventName, binding.tag) = (onTrigger, BindingScene.EventName, "Player");
        scene.Host.Runtime.Scenes.ActiveScene.Add(area);

        DriveThrough(scene, visitorTag);
        Assert.Equal(raises, raised);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, -1)]
    public void Collectible_MachineDrivesIn_CountsOnceHidesAndReturnsItsEffect(bool plus, int expected)
    {
        using var scene = new BindingScene();
        var effect = new SceneObject("Sparkle");
        var area = Box("Pickup", Vector3.Zero, trigger: true);
        var collectible = area.AddComponent<Collectible>();
        (collectible.itemName, collectible.plusOrMinus, collectible.particlesOnCollect, collectible.particlesSeconds) = (BindingScene.IntName, plus, effect, 0.5f);
        scene.Host.Runtime.Scenes.ActiveScene.Add(area);

        DriveThrough(scene, "Zombie");
        Assert.Equal(0, scene.Int.Value);
        // The same pickup is used for both passes, so this one also shows that the zombie left it
        // in place and uncollected.
        DriveThrough(scene, "Player");
        Assert.Equal(expected, scene.Int.Value);
        Assert.False(area.ActiveSelf);
        // The visitor reaches the pickup about a third of a second in, and the effect is lent for
        // 0.5 seconds. DriveThrough runs for two seconds, so by now the instance is back: none in
        // use, one free.
        Assert.Equal(0, ObjectPool.Of(scene.Host.Runtime).InUseCount(effect));
        Assert.Equal(1, ObjectPool.Of(scene.Host.Runtime).FreeCount(effect));
    }

    // A free body sent through the origin from the left at 6 units a second.
    private static void DriveThrough(BindingScene scene, string tag)
    {
        var visitor = Box("Visitor", new Vector3(-3f, 0f, 0f), trigger: false);
        visitor.Tag = tag;
        var body = visitor.AddComponent<Rigidbody>();
        body.UseGravity = false;
        scene.Host.Runtime.Scenes.ActiveScene.Add(visitor);
        body.Velocity = new Vector3(6f, 0f, 0f);
        scene.Host.RunSeconds(1f, Step);

        // The visitor must be gone before another pass starts, and the extra second lets timed
        // work such as the effect's return finish.
        Component.Destroy(visitor);
        scene.Host.RunSeconds(1f, Step);
    }

    private static SceneObject Box(string name, Vector3 position, bool trigger)
    {
        var obj = new SceneObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = Vector3.One;
        box.IsTrigger = trigger;
        return obj;
    }
}
